/*
 * Checks that what SoundCache stores on disk comes back unchanged, and that entries it cannot use
 * load as null. Each test gets its own temporary directory, because xUnit builds a new instance
 * per test and disposes it afterwards. The round-trip tests store a clip under a key and load it
 * whole, header only, or streamed from its file. The rejection tests bypass Store or alter its
 * result, writing straight to the key's name plus ".pcm", so they depend on that naming.
 */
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
        // 400 bytes make 100 stereo 16-bit frames (4 bytes each), so the loop from 10 to 90 lies
        // inside the clip.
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
        // 22050 frames of 4 bytes at 22050 Hz: exactly one second, which must be worked out
        // without the samples.
        var clip = new SoundClip(new byte[4 * 22050], 22050, 2, true, 100, 20000);
        cache.Store("k", clip);
        var back = cache.TryLoad("k", withoutPcm: true);
        Assert.NotNull(back);
        Assert.False(back.HasPcm);
        Assert.Empty(back.Pcm);
        Assert.Equal((clip.Seconds, clip.FrameCount, clip.Loops, clip.LoopStart, clip.LoopEnd),
            (back.Seconds, back.FrameCount, back.Loops, back.LoopStart, back.LoopEnd));
    }

    [Fact]
    public void A_long_entry_stays_in_its_file_and_keeps_its_loudest_sample()
    {
        var cache = new SoundCache(_dir);
        var pcm = new byte[4000];
        // The largest 16-bit value these bytes form is 39 * 256 + 38 = 10022, about half the loud
        // sample's size.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (byte)(i % 40); // quieter than the one loud sample below
        // The offset is even, so this replaces one whole sample; being negative, it counts towards
        // the peak only by its magnitude.
        BitConverter.TryWriteBytes(pcm.AsSpan(2000), (short)-20000);
        var clip = new SoundClip(pcm, 44100, 2, true, 100, 900);
        cache.Store("k", clip);

        // The bound is inclusive: 4000 bytes stream at a bound of 4000, and load whole at 4001.
        var streamed = cache.TryLoad("k", streamFromBytes: pcm.Length);
        Assert.NotNull(streamed);
        Assert.True(streamed.IsStreamed);
        Assert.False(streamed.HasPcm);
        Assert.Equal((clip.FrameCount, clip.LoopStart, clip.LoopEnd), (streamed.FrameCount, streamed.LoopStart, streamed.LoopEnd));
        Assert.Equal(clip.Peak, streamed.Peak, 4);
        Assert.Equal(20000 / 32768f, streamed.Peak, 4);
        // Taken to the end of the file, so the comparison also fails if anything follows the
        // samples.
        var inFile = File.ReadAllBytes(streamed.StreamFile!).AsSpan((int)streamed.StreamOffset);
        Assert.Equal(pcm, inFile.ToArray());

        // Shorter than the bound: read into memory as before.
        var whole = cache.TryLoad("k", streamFromBytes: pcm.Length + 1);
        Assert.NotNull(whole);
        Assert.False(whole.IsStreamed);
        Assert.Equal(pcm, whole.Pcm);
    }

    [Fact]
    public void An_entry_in_the_older_layout_without_its_loudest_sample_counts_as_missing()
    {
        var old = new byte[24 + 400];
        BitConverter.TryWriteBytes(old.AsSpan(0), 0x4C534331u); // the first layout: six fields, no peak
        BitConverter.TryWriteBytes(old.AsSpan(4), 44100);
        BitConverter.TryWriteBytes(old.AsSpan(8), 2);
        File.WriteAllBytes(Path.Combine(_dir, "old.pcm"), old);
        Assert.Null(new SoundCache(_dir).TryLoad("old"));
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
        // A keep of 0 leaves 10 bytes; -1 drops only the last byte, which the header-only load
        // must notice too.
        File.WriteAllBytes(path, bytes.AsSpan(0, keep == 0 ? 10 : bytes.Length + keep).ToArray());
        Assert.Null(cache.TryLoad("k"));
        Assert.Null(cache.TryLoad("k", withoutPcm: true));
    }

    [Fact]
    public void The_key_changes_with_the_score_and_with_the_synthesizer()
    {
        var score = "tempo 90"u8.ToArray();
        // A second array with equal bytes shows that the key follows content, not the array
        // instance.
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
