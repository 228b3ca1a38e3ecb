using Lumiday.Desktop.Audio;

namespace Lumiday.Desktop.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_stored_clip_comes_back_with_its_loop()
    {
        var cache = new SoundCache(_dir);
        var clip = new SoundClip(Enumerable.Range(0, 400).Select(i => (byte)i).ToArray(), 44100, 2, true, 10, 90);
        cache.Store("k", clip);
        var back = cache.TryLoad("k");
        Assert.NotNull(back);
        Assert.Equal((44100, 2, true, 10, 90), (back.SampleRate, back.Channels, back.Loops, back.LoopStart, back.LoopEnd));
        Assert.Equal(clip.Pcm, back.Pcm);
    }

    [Fact]
    public void Without_a_device_only_the_header_is_read_and_the_length_and_loop_are_the_same()
    {
        var cache = new SoundCache(_dir);
        var clip = new SoundClip(new byte[4 * 22050], 22050, 2, true, 100, 20000);
        cache.Store("k", clip);
        var back = cache.TryLoad("k", withoutPcm: true);
        Assert.NotNull(back);
        Assert.False(back.HasPcm);
        Assert.Empty(back.Pcm);
        Assert.Equal((clip.Seconds, clip.FrameCount, clip.Loops, clip.LoopStart, clip.LoopEnd),
            (back.Seconds, back.FrameCount, back.Loops, back.LoopStart, back.LoopEnd));
    }

    [Theory]
    [InlineData(0)]      // the header cut short
    [InlineData(-1)]     // one byte of the samples missing
    public void A_cut_entry_counts_as_missing_with_or_without_its_samples(int keep)
    {
        var cache = new SoundCache(_dir);
        cache.Store("k", new SoundClip(new byte[400], 44100, 2, false, 0, 0));
        string path = Path.Combine(_dir, "k.pcm");
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes.AsSpan(0, keep == 0 ? 10 : bytes.Length + keep).ToArray());
        Assert.Null(cache.TryLoad("k"));
        Assert.Null(cache.TryLoad("k", withoutPcm: true));
    }

    [Fact]
    public void The_key_changes_with_the_score_and_with_the_synthesizer()
    {
        var score = "tempo 90"u8.ToArray();
        Assert.Equal(SoundCache.Key(score, "a"), SoundCache.Key("tempo 90"u8.ToArray(), "a"));
        Assert.NotEqual(SoundCache.Key(score, "a"), SoundCache.Key("tempo 91"u8.ToArray(), "a"));
        Assert.NotEqual(SoundCache.Key(score, "a"), SoundCache.Key(score, "b"));
    }

    [Fact]
    public void A_damaged_entry_counts_as_missing()
    {
        var cache = new SoundCache(_dir);
        File.WriteAllBytes(Path.Combine(_dir, "bad.pcm"), new byte[] { 1, 2, 3 });
        Assert.Null(cache.TryLoad("bad"));
    }
}
