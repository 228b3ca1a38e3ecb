namespace Lumiday.Game.Services.Startup;

/// <summary>Whether the framework's start-up has already run in this game.</summary>
public static class PRec
{
    private sealed class PerGame
    {
        public bool IsShown;
    }

    public static bool IsShown
    {
        get => GameContext.Current.StateOf<PerGame>().IsShown;
        set => GameContext.Current.StateOf<PerGame>().IsShown = value;
    }
}
