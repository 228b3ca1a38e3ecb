using Lumiday.Desktop.Audio;
using Lumiday.Desktop.Pictures;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Scenes;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Build time (--prebuild DIR, run by the build on the built game): the pictures of the player's
/// first scenes are drawn into DIR at the scale of the window's first size, as cache entries
/// (named by the hash of their source), so a first start on the player's machine reads pixels
/// instead of drawing SVG before its first frame. The run also records the start-up compile
/// profile of that work, so a first start compiles ahead as a later one does. An edited picture
/// simply misses and is drawn as before.
/// </summary>
public static class Prebuild
{
    public const string Option = "--prebuild";
    public const string FolderName = "prebuilt";

    /// <summary>The scenes a first start passes through before the player can do anything.</summary>
    private static readonly string[] FirstScenes = { SceneNames.Splash, SceneNames.Chapter };

    /// <summary>Where a built or packaged game finds what its build prepared.</summary>
    public static string DefaultDir => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static string PictureDir(string dir) => Path.Combine(dir, "pictures");

    public static string SoundDir(string dir) => Path.Combine(dir, "sound");

    public static int Run(string dir)
    {
        string scratch = Directory.CreateTempSubdirectory("lumiday-prebuild-").FullName;
        try
        {
            Directory.CreateDirectory(dir);
            StartupJitProfile.Record(dir);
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
            Console.Out.WriteLine($"Prebuilt {done.Rasters.Count - missing} pictures ({missing} unreadable) and {sounds.RenderedCount} sounds of the first scenes into {dir}.");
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
