using Lumiday.Desktop.Audio;
using Lumiday.Desktop.Pictures;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Scenes;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Build time (--prebuild DIR, run by the build on the built game): the pictures of the player's
/// first scenes are drawn into DIR at the scale of the window's first size, as cache entries
/// (named by the hash of their source), so a first start on the player's machine reads pixels
/// instead of drawing SVG before its first frame. A second process then does the same work once
/// more, now finding everything made, and records the start-up compile profile of that, so a
/// first start compiles ahead as a later one does. The profile is not taken from the first pass:
/// it would name the SVG drawing and the synthesizer, which a player's start never runs, and each
/// start compiles (and holds in memory) everything its profile names, so those would stay in every
/// start's profile for good. An edited picture simply misses and is drawn as before.
/// </summary>
public static class Prebuild
{
    public const string Option = "--prebuild";

    /// <summary>The second pass (a process of its own, started by the first): only the compile profile is written.</summary>
    public const string ProfileOption = "--prebuild-profile";
    public const string FolderName = "prebuilt";

    /// <summary>The scenes a first start passes through before the player can do anything.</summary>
    private static readonly string[] FirstScenes = { SceneNames.Splash, SceneNames.Chapter };

    /// <summary>Where a built or packaged game finds what its build prepared.</summary>
    public static string DefaultDir => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static string PictureDir(string dir) => Path.Combine(dir, "pictures");

    public static string SoundDir(string dir) => Path.Combine(dir, "sound");

    /// <summary>Makes the first scenes' pictures and sounds in <paramref name="dir"/>, then has a fresh process record the compile profile of a start that finds them.</summary>
    public static int Run(string dir)
    {
        int made = Make(dir, quiet: false);
        if (made != 0) return made;
        return RecordInChild(dir);
    }

    /// <summary>The second pass: the same work, everything found made, recorded as the start-up profile.</summary>
    public static int RecordProfile(string dir)
    {
        Directory.CreateDirectory(dir);
        StartupJitProfile.Record(dir);
        return Make(dir, quiet: true);
    }

    private static int RecordInChild(string dir)
    {
        var start = SameProgram();
        if (start is null)
        {
            Console.Error.WriteLine("Prebuild: cannot start this program again; no start-up profile recorded.");
            return 0;
        }
        start.ArgumentList.Add(ProfileOption);
        start.ArgumentList.Add(dir);
        start.UseShellExecute = false;
        try
        {
            using var child = System.Diagnostics.Process.Start(start);
            if (child is null) return 0;
            child.WaitForExit();
            if (child.ExitCode != 0) Console.Error.WriteLine($"Prebuild: the profile pass ended with {child.ExitCode}; a first start compiles without it.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine("Prebuild: no start-up profile recorded: " + e.Message);
        }
        return 0;
    }

    /// <summary>This program's command: its own executable, or the dotnet host with the game's assembly.</summary>
    private static System.Diagnostics.ProcessStartInfo? SameProgram()
    {
        string? host = Environment.ProcessPath;
        if (host is null) return null;
        var start = new System.Diagnostics.ProcessStartInfo(host);
        if (string.Equals(Path.GetFileNameWithoutExtension(host), "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            string entry = typeof(Prebuild).Assembly.Location;
            if (entry.Length == 0) return null;
            start.ArgumentList.Add(entry);
        }
        return start;
    }

    private static int Make(string dir, bool quiet)
    {
        string scratch = Directory.CreateTempSubdirectory("lumiday-prebuild-").FullName;
        try
        {
            Directory.CreateDirectory(dir);
            var paths = new DesktopPaths(Path.Combine(scratch, "data"),
                name => name == "LUMIDAY_CACHE" ? Path.Combine(scratch, "cache") : Environment.GetEnvironmentVariable(name));
            // Nothing of this run may touch the builder's own saves.
            Environment.SetEnvironmentVariable(Lumiday.Engine.Storage.DataDirectory.EnvironmentVariable, paths.DataDir);
            Log.SetSink(static (_, _) => { });
            var game = GameSetup.Create(new LaunchOptions { Scene = FirstScenes[0] }, paths);
            GameSetup.LoadSharedData(game);
            var runtime = game.Runtime;
            var pictures = new HashSet<string>(StringComparer.Ordinal);
            var sounds = new SoundLibrary(runtime.Assets, new SoundCache(SoundDir(dir)));
            foreach (var scene in FirstScenes)
            {
                if (runtime.Scenes.Current?.Name != scene) runtime.Scenes.LoadSceneNow(scene);
                pictures.UnionWith(PicturePaths.Collect(runtime));
                AudioPlayer.RequestClips(runtime, sounds);
                runtime.Step(1f / LaunchOptions.DefaultFps);
                pictures.UnionWith(PicturePaths.Collect(runtime));
                AudioPlayer.RequestClips(runtime, sounds);
            }
            var loader = new RasterLoader(runtime.Assets, new RasterCache(PictureDir(dir)));
            var done = loader.LoadMany(pictures, PictureLibrary.ScaleBucket(1f));
            loader.Load(WindowIcon.Picture, WindowIcon.Scale, out _);
            int missing = 0;
            foreach (var raster in done.Rasters.Values)
                if (raster is null) missing++;
            sounds.WaitAll(TimeSpan.FromMinutes(2));
            if (!quiet) Console.Out.WriteLine($"Prebuilt {done.Rasters.Count - missing} pictures ({missing} unreadable) and {sounds.RenderedCount} sounds of the first scenes into {dir}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Prebuild: " + e.Message);
            return 1;
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }
}
