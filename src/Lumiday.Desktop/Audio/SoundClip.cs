namespace Lumiday.Desktop.Audio;

/// <summary>
/// A sound ready to play: 16-bit little-endian interleaved PCM and where its loop lies (in frames;
/// a frame is one sample per channel). The samples are held in one of three ways: in memory
/// (effects, WAV files), in a file the voice reads in chunks while it plays (music, from the
/// rendered cache: <see cref="IsStreamed"/>), or not at all when there is no audio device
/// (<see cref="HasPcm"/> false, not streamed): the game's timing needs only the length.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(byte[] pcm, int sampleRate, int channels, bool loops, int loopStart, int loopEnd)
        : this(pcm, true, FramesIn(pcm, channels), sampleRate, channels, loops, loopStart, loopEnd, null, 0, -1)
    {
    }

    private SoundClip(byte[] pcm, bool hasPcm, int frameCount, int sampleRate, int channels, bool loops, int loopStart, int loopEnd,
        string? file, long fileOffset, float peak)
    {
        Pcm = pcm;
        HasPcm = hasPcm;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = Math.Max(0, frameCount);
        Loops = loops && FrameCount > 0;
        LoopStart = Math.Clamp(loopStart, 0, Math.Max(0, FrameCount - 1));
        LoopEnd = loopEnd <= LoopStart || loopEnd > FrameCount ? FrameCount : loopEnd;
        StreamFile = file;
        StreamOffset = fileOffset;
        // Found once, here, on the loading thread: the limiter asks for it on the main thread.
        Peak = peak >= 0 ? Math.Clamp(peak, 0f, 1f) : FindPeak(pcm);
    }

    private static int FramesIn(byte[] pcm, int channels)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        return pcm.Length / (2 * channels);
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames whose samples were never loaded.</summary>
    public static SoundClip LengthOnly(int frameCount, int sampleRate, int channels, bool loops, int loopStart, int loopEnd) =>
        new(Array.Empty<byte>(), false, frameCount, sampleRate, Checked(channels), loops, loopStart, loopEnd, null, 0, 0);

    /// <summary>
    /// A clip whose samples stay in <paramref name="file"/> from <paramref name="offset"/> on, read
    /// a chunk at a time while it plays; <paramref name="peak"/> (0 to 1) was found when it was made.
    /// </summary>
    public static SoundClip InFile(string file, long offset, int frameCount, int sampleRate, int channels, bool loops, int loopStart,
        int loopEnd, float peak) =>
        new(Array.Empty<byte>(), false, frameCount, sampleRate, Checked(channels), loops, loopStart, loopEnd, file, offset, peak);

    private static int Checked(int channels) =>
        channels is < 1 or > 2 ? throw new ArgumentOutOfRangeException(nameof(channels)) : channels;

    /// <summary>The same clip's length and loop without its samples.</summary>
    public SoundClip WithoutPcm() =>
        HasPcm || IsStreamed ? LengthOnly(FrameCount, SampleRate, Channels, Loops, LoopStart, LoopEnd) : this;

    /// <summary>The samples when they are in memory (<see cref="HasPcm"/>); empty otherwise.</summary>
    public byte[] Pcm { get; }

    /// <summary>Whether the samples are in memory.</summary>
    public bool HasPcm { get; }

    /// <summary>Whether the samples are read from <see cref="StreamFile"/> as the clip plays.</summary>
    public bool IsStreamed => StreamFile is not null;

    /// <summary>The file a streamed clip's samples are in, or null.</summary>
    public string? StreamFile { get; }

    /// <summary>Where in <see cref="StreamFile"/> the first sample starts.</summary>
    public long StreamOffset { get; }

    /// <summary>Whether a voice can play it (its samples are in memory or in its file).</summary>
    public bool CanSound => HasPcm || IsStreamed;

    public int SampleRate { get; }
    public int Channels { get; }
    public bool Loops { get; }
    public int LoopStart { get; }
    public int LoopEnd { get; }

    /// <summary>The loudest sample, 0 to 1 (full scale).</summary>
    public float Peak { get; }

    /// <summary>The loudest sample of 16-bit little-endian PCM, 0 to 1.</summary>
    public static float FindPeak(ReadOnlySpan<byte> pcm)
    {
        int loudest = 0;
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(pcm[..(pcm.Length & ~1)]);
        for (int i = 0; i < samples.Length; i++)
        {
            int v = Math.Abs((int)samples[i]);
            if (v > loudest) loudest = v;
        }
        return loudest / 32768f;
    }

    public int BytesPerFrame => 2 * Channels;
    public int FrameCount { get; }
    public long ByteCount => (long)FrameCount * BytesPerFrame;
    public float Seconds => SampleRate > 0 ? (float)FrameCount / SampleRate : 0;
}
