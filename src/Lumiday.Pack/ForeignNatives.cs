namespace Lumiday.Pack;

/// <summary>
/// Native libraries of other operating systems that must not travel in a package. Managed
/// assemblies are .dll everywhere, so Windows' natives are named one by one.
/// </summary>
public static class ForeignNatives
{
    private static readonly string[] WindowsNatives =
    {
        "SDL2.dll", "openal.dll", "soft_oal.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll",
    };

    public static bool IsForeign(Platform platform, string fileName)
    {
        bool so = fileName.EndsWith(".so", StringComparison.Ordinal) || fileName.Contains(".so.", StringComparison.Ordinal);
        bool dylib = fileName.EndsWith(".dylib", StringComparison.Ordinal);
        bool windows = Array.IndexOf(WindowsNatives, fileName) >= 0;
        return platform switch
        {
            Platform.Linux => dylib || windows,
            Platform.Windows => so || dylib,
            Platform.MacOS => so || windows,
            _ => false,
        };
    }

    /// <summary>Every foreign native under <paramref name="dir"/>, as paths relative to it.</summary>
    public static List<string> Find(Platform platform, string dir)
    {
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            if (IsForeign(platform, Path.GetFileName(file))) found.Add(Path.GetRelativePath(dir, file));
        return found;
    }
}
