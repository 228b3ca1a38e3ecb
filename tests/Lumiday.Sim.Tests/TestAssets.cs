using System.Runtime.CompilerServices;

namespace Lumiday.Sim.Tests;

/// <summary>The checkout's assets folder, found above this source file, for battles run from the real content.</summary>
internal static class TestAssets
{
    public static string Folder { get; } = Find();

    private static string Find([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("No assets folder above " + here);
    }
}
