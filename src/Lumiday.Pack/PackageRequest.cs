namespace Lumiday.Pack;

/// <summary>What one package is made of: the published game of one runtime, the repository's pieces, and where it goes.</summary>
public sealed record PackageRequest(string Rid, string PublishDir, string RepoDir, string OutDir, string Version)
{
    public Platform Platform => Rid switch
    {
        _ when Rid.StartsWith("linux-", StringComparison.Ordinal) => Platform.Linux,
        _ when Rid.StartsWith("win-", StringComparison.Ordinal) => Platform.Windows,
        _ when Rid.StartsWith("osx-", StringComparison.Ordinal) => Platform.MacOS,
        _ => throw new ArgumentException("Unknown runtime identifier \"" + Rid + "\" (linux-*, win-*, osx-*)."),
    };

    /// <summary>"Lumiday-1.0.0-linux-x64": the archive's name and its top folder.</summary>
    public string Name => "Lumiday-" + Version + "-" + Rid;

    public string IconSvg => Path.Combine(RepoDir, "assets", "Icon", "lumiday.svg");
}
