namespace Lumiday.Game.Services.Tidewell;

/// <summary>The service layer's lazily created object, one per game, built like the framework's.</summary>
public abstract class Singleton<T> : MFramework.Singleton<T>, ISingleton where T : Singleton<T>
{
}
