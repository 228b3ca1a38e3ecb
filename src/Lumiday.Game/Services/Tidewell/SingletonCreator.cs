namespace Lumiday.Game.Services.Tidewell;

/// <summary>Builds a singleton through its hidden parameterless constructor, so nobody else can.</summary>
public static class SingletonCreator
{
    public static T CreateSingleton<T>() where T : class, ISingleton => MFramework.FSingletonCreator.CreateSingleton<T>();
}
