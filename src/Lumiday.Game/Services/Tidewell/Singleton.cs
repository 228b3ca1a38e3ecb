namespace Lumiday.Game.Services.Tidewell;

/// <summary>The service layer's lazily created process-wide object, built like the framework's.</summary>
public abstract class Singleton<T> : MFramework.Singleton<T>, ISingleton where T : Singleton<T>
{
}
