namespace Lumiday.Game.Services.Startup;

/// <summary>Whether the framework's start-up has already run in this process.</summary>
public static class PRec
{
    public static bool IsShown;

    static PRec() => GameStatics.Register(static () => IsShown = false);
}
