using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes;

/// <summary>Every change of scene goes through here.</summary>
public static class FadeManager
{
    /// <summary>Changes to the named scene; <paramref name="fadeTime"/> is the length of the fade in seconds.</summary>
    public static void LoadScene(string name, float fadeTime)
    {
        GameContext.Runtime.Scenes.LoadScene(name);
    }
}
