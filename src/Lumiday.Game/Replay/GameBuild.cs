using System.Reflection;

namespace Lumiday.Game.Replay;

/// <summary>The version this build of the game carries (from the VERSION file, through the assembly).</summary>
public static class GameBuild
{
    public static string Version { get; } = Read();

    private static string Read()
    {
        var v = typeof(GameBuild).Assembly.GetName().Version;
        return v is null ? "0.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }
}
