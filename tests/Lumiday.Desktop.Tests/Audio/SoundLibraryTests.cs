/*
 * Runs SoundLibrary with scores held in memory and a disk cache in a temporary folder. Get drives
 * a sound through the library: request, wait for the work to end, then fetch. RenderedCount and
 * the captured log show which way the library took to its answer.
 */
using Lumiday.Desktop.Audio;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Tests.Audio;

public sealed class SoundLibraryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-sounds-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string RealScore()
    {
        // One of the project's own effects: whatever the synthesizer accepts today.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Read from the assets folder in the test output, so that folder has to hold
        // se_item.score.
        return File.ReadAllText(Path.Combine(dir.FullName, "assets", "Sound", "se_item.score"));
    }

    private SoundClip? Get(SoundLibrary library, string path, out bool missing)
    {
        // Request comes first because TryGet is only asked once WaitAll reports the pending work
        // done; a time-out fails here and is not mistaken for a missing sound.
        library.Request(path);
        Assert.True(library.WaitAll(TimeSpan.FromSeconds(60)));
        return library.TryGet(path, out missing);
    }

    [Fact]
    public void A_score_is_rendered_once_then_read_from_the_cache()
    {
        var source = new MemoryAssetSource().Add("Sound/se_item.score", RealScore());
        var first = new SoundLibrary(new AssetStore(source), new SoundCache(_dir));
        var clip = Get(first, "Sound/se_item", out bool missing);
        Assert.False(missing);
        Assert.NotNull(clip);
        Assert.True(clip.Seconds > 0.05f);
        Assert.Equal(1, first.RenderedCount);

        // The second library shares only the source and the folder with the first, so equal
        // samples with a RenderedCount of 0 must have come from disk.
        var second = new SoundLibrary(new AssetStore(source), new SoundCache(_dir));
        Assert.Equal(clip.Pcm, Get(second, "Sound/se_item", out _)!.Pcm);
        Assert.Equal(0, second.RenderedCount);
    }

    [Theory]
    [InlineData("Sound/none", null)]
    [InlineData("Sound/bad", "this is not a score at all ]]]")]
    public void A_sound_that_cannot_be_made_is_missing_and_logged(string path, string? score)
    {
        var source = new MemoryAssetSource();
        // A null score leaves the asset out altogether, while the other case supplies text that is
        // no score.
        if (score is not null) source.Add(path + ".score", score);
        using var log = Log.Capture();
        var library = new SoundLibrary(new AssetStore(source), new SoundCache(_dir));
        Assert.Null(Get(library, path, out bool missing));
        Assert.True(missing);
        Assert.True(log.Contains(LogLevel.Warning, path));
    }
}
