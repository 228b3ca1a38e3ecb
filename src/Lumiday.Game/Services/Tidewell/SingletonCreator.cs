using System.Reflection;

namespace Lumiday.Game.Services.Tidewell;

/// <summary>Builds a singleton through its hidden parameterless constructor, so nobody else can.</summary>
public static class SingletonCreator
{
    public static T CreateSingleton<T>() where T : class, ISingleton
    {
        var ctor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is null) throw new InvalidOperationException("Non-public ctor() not found! in " + typeof(T));
        var instance = (T)ctor.Invoke(null);
        instance.OnSingletonInit();
        return instance;
    }
}
