namespace Lumiday.Game.Services.Tidewell;

/// <summary>
/// The service layer's kept component singleton: the same lookup as the framework's, on an object
/// named "[Singleton]" + the type name.
/// </summary>
public abstract class SingletonMono<T> : MFramework.SingletonMono<T>, ISingleton where T : SingletonMono<T>, new()
{
    public static new T Instance => Resolve("[Singleton]");
}
