using System.Runtime.CompilerServices;

namespace Lumiday.Pack.Tests;

/// <summary>The checkout this test was built from: its packaging folder and its icon.</summary>
public static class RepoFolder
{
    public static string Root([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VERSION")) && Directory.Exists(Path.Combine(dir.FullName, "packaging"))) return dir.FullName;
        throw new DirectoryNotFoundException("No checkout above " + here);
    }

    public static string IconSvg => Path.Combine(Root(), "assets", "Icon", "lumiday.svg");
}
