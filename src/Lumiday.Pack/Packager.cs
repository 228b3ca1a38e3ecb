/*
 * Turns one PackageRequest into one archive in its OutDir. Run checks the published game, renders
 * icons and notices, builds the platform's layout in a stage folder, inspects the result, and only
 * then replaces the archive and removes the stage. A package refused by a check therefore leaves
 * an earlier archive of the same name untouched; its stage stays on disk until the next run for
 * that runtime clears it. The request is the only state held, and the layout methods work on the
 * folder and icon list that Run hands them.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Lumiday.Pack;

/// <summary>
/// Lays the published game out as its platform expects and archives it: a folder with a launcher,
/// desktop entry and icon in a .tar.gz on Linux, a folder in a .zip on Windows (the icon inside Lumiday.exe), and
/// a Lumiday.app bundle in a .zip on macOS. Every package carries THIRD-PARTY-NOTICES.
/// </summary>
public sealed class Packager
{
    /// <summary>
    /// Run renders each size once for the layouts to choose from. LayoutLinux looks up 256 by
    /// value, so that size must stay in the list: without it Find returns a default tuple whose Png
    /// is null, and the write throws.
    /// </summary>
    private static readonly int[] IconSizes = { 16, 32, 48, 64, 128, 256, 512, 1024 };
    /// <summary>
    /// Octal 755: the owner may read, write and run the file, others may read and run it.
    /// </summary>
    private const UnixFileMode Executable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly PackageRequest _r;

    public Packager(PackageRequest request) => _r = request;

    /// <summary>Builds the package; returns the archive's path.</summary>
    public string Run()
    {
        CheckPublished();
        // The runtime is part of the stage's name, so packages for different runtimes can share an
        // OutDir. Leftovers must go first because the whole stage is archived, and a stale file
        // would end up in the package.
        string stage = Path.Combine(_r.OutDir, ".stage-" + _r.Rid);
        if (Directory.Exists(stage)) Directory.Delete(stage, recursive: true);
        // Both archive formats leave out the stage folder itself, so this folder becomes the
        // single root of the archive, for example Lumiday-1.0.0-linux-x64.
        string top = Path.Combine(stage, _r.Name);
        Directory.CreateDirectory(top);

        var icons = new List<(int Size, byte[] Png)>();
        foreach (int size in IconSizes) icons.Add((size, IconRenderer.Png(_r.IconSvg, size)));
        // A missing licence text throws here, before the game is copied.
        string notices = Notices.Build(_r.RepoDir, _r.PublishDir);

        // No default case is needed for an unknown runtime: the Platform getter throws on one, and
        // CheckPublished has already called it.
        switch (_r.Platform)
        {
            case Platform.Linux: LayoutLinux(top, icons); break;
            case Platform.Windows: LayoutWindows(top); break;
            case Platform.MacOS: LayoutMac(top, icons); break;
        }
        File.WriteAllText(Path.Combine(top, "THIRD-PARTY-NOTICES"), notices);
        File.WriteAllText(Path.Combine(top, "README.txt"), Readme.For(_r.Platform, _r.Version));

        // The scan runs on the finished layout, so it sees what will be shipped and not just what
        // was published.
        var foreign = ForeignNatives.Find(_r.Platform, top);
        if (foreign.Count > 0) throw new InvalidOperationException("Native libraries of another system in the package: " + string.Join(", ", foreign));
        if (_r.Platform == Platform.Windows) CheckWindowsExecutable(Path.Combine(top, "Lumiday.exe"));

        string archive = Path.Combine(_r.OutDir, _r.Name + (_r.Platform == Platform.Linux ? ".tar.gz" : ".zip"));
        // ZipFile.CreateFromDirectory throws when its target exists, so a rebuild of the same
        // version needs the old archive gone.
        if (File.Exists(archive)) File.Delete(archive);
        if (_r.Platform == Platform.Linux) WriteTarGz(stage, archive);
        else ZipFile.CreateFromDirectory(stage, archive, CompressionLevel.Optimal, includeBaseDirectory: false);
        Directory.Delete(stage, recursive: true);
        return archive;
    }

    private void CheckPublished()
    {
        string run = Path.Combine(_r.PublishDir, _r.Platform == Platform.Windows ? "Lumiday.exe" : "Lumiday");
        if (!File.Exists(run)) throw new FileNotFoundException("No published game at " + run + ".");
        if (!Directory.Exists(Path.Combine(_r.PublishDir, "assets"))) throw new DirectoryNotFoundException("The published game has no assets folder.");
        // The folder test comes first because GetFiles throws on a missing folder. Two .ttf files
        // directly in Fonts are refused, three pass; subfolders do not count.
        if (!Directory.Exists(Path.Combine(_r.PublishDir, "Fonts")) || Directory.GetFiles(Path.Combine(_r.PublishDir, "Fonts"), "*.ttf").Length < 3)
            throw new FileNotFoundException("The published game lacks its fonts (Fonts/*.ttf): the build could not fetch them from the npm registry.");
    }

    private void LayoutLinux(string top, List<(int Size, byte[] Png)> icons)
    {
        // The game sits in lib, which keeps its binary Lumiday apart from the launcher lumiday, a
        // name that differs only by case.
        CopyTree(_r.PublishDir, Path.Combine(top, "lib"));
        SetExecutable(Path.Combine(top, "lib", "Lumiday"));
        string launcher = Path.Combine(top, "lumiday");
        // The script resolves symbolic links before taking its folder, so a link to the launcher
        // still finds lib. With exec the game replaces the shell, and its exit status reaches the
        // caller directly.
        File.WriteAllText(launcher, """
            #!/bin/sh
            # Starts Lumiday from wherever this folder was unpacked.
            here=$(dirname "$(readlink -f "$0")")
            exec "$here/lib/Lumiday" "$@"

            """);
        SetExecutable(launcher);
        File.WriteAllBytes(Path.Combine(top, "lumiday.png"), icons.Find(i => i.Size == 256).Png);
        foreach (var (size, png) in icons)
        {
            // Drops only the 1024 icon; the others go to folders such as icons/hicolor/48x48/apps.
            if (size > 512) continue;
            string dir = Path.Combine(top, "icons", "hicolor", size + "x" + size, "apps");
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, "lumiday.png"), png);
        }
        File.WriteAllText(Path.Combine(top, "lumiday.desktop"), DesktopEntry.Text(_r.Version));
        string install = Path.Combine(top, "install.sh");
        File.WriteAllText(install, DesktopEntry.InstallScript);
        SetExecutable(install);
    }

    private void LayoutWindows(string top)
    {
        // The icon travels inside Lumiday.exe (see CheckWindowsExecutable), where Explorer looks for it.
        CopyTree(_r.PublishDir, top);
    }

    /// <summary>Refuses an .exe that would open a console window, show no icon or be stretched blurry on a scaled display.</summary>
    private static void CheckWindowsExecutable(string run)
    {
        var image = WindowsExecutable.Read(run);
        // Failures are collected so that one message names all that is missing.
        var missing = new List<string>();
        if (image.Subsystem != System.Reflection.PortableExecutable.Subsystem.WindowsGui) missing.Add("the windowed subsystem (it is " + image.Subsystem + ")");
        if (!image.HasIcon) missing.Add("the icon");
        if (!image.IsDpiAware) missing.Add("a DPI-aware manifest");
        if (missing.Count > 0) throw new InvalidOperationException("Lumiday.exe lacks " + string.Join(", ", missing) + ".");
    }

    private void LayoutMac(string top, List<(int Size, byte[] Png)> icons)
    {
        string contents = Path.Combine(top, "Lumiday.app", "Contents");
        string macos = Path.Combine(contents, "MacOS");
        CopyTree(_r.PublishDir, macos);
        SetExecutable(Path.Combine(macos, "Lumiday"));
        string resources = Path.Combine(contents, "Resources");
        Directory.CreateDirectory(resources);
        File.WriteAllBytes(Path.Combine(resources, "lumiday.icns"), IconFiles.Icns(icons));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist.Text(_r.Version));
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders are created before files because File.Copy does not make parent folders; this
        // also keeps empty ones.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Debug symbols stay with the build; a player does not need them.
            if (file.EndsWith(".pdb", StringComparison.Ordinal)) continue;
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
        }
    }

    private static void SetExecutable(string path)
    {
        // SetUnixFileMode throws on Windows, so the call is skipped there.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, Executable);
    }

    private static void WriteTarGz(string stage, string archive)
    {
        using var file = File.Create(archive);
        // The usings close in reverse order: gzip writes its last block before the file closes,
        // and both are done before Run deletes the stage.
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        TarFile.CreateFromDirectory(stage, gzip, includeBaseDirectory: false);
    }
}
