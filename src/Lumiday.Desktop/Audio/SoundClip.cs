namespace Lumiday.Desktop.Audio;

/// <summary>
/// A sound ready to play: 16-bit little-endian interleaved PCM and where its loop lies (in frames;
/// a frame is one sample per channel). Without an audio device a clip is only its length and
/// loop (<see cref="HasPcm"/> false): the game's timing needs nothing more.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(byte[] pcm, int sampleRate, int channels, bool loops, int loopStart, int loopEnd)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = pcm.Length / (2 * channels);
        HasPcm = true;
        int frames = FrameCount;
        Loops = loops && frames > 0;
        LoopStart = Math.Clamp(loopStart, 0, Math.Max(0, frames - 1));
        LoopEnd = loopEnd <= LoopStart || loopEnd > frames ? frames : loopEnd;
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames whose samples were never loaded.</summary>
    public static SoundClip LengthOnly(int frameCount, int sampleRate, int channels, bool loops, int loopStart, int loopEnd) =>
        new(frameCount, sampleRate, channels, loops, loopStart, loopEnd);

    private SoundClip(int frameCount, int sampleRate, int channels, bool loops, int loopStart, int loopEnd)
        : this(Array.Empty<byte>(), sampleRate, channels, loops, loopStart, loopEnd)
    {
        FrameCount = Math.Max(0, frameCount);
        HasPcm = false;
        Loops = loops && FrameCount > 0;
        LoopStart = Math.Clamp(loopStart, 0, Math.Max(0, FrameCount - 1));
        LoopEnd = loopEnd <= LoopStart || loopEnd > FrameCount ? FrameCount : loopEnd;
    }

    /// <summary>The same clip's length and loop without its samples.</summary>
    public SoundClip WithoutPcm() => HasPcm ? LengthOnly(FrameCount, SampleRate, Channels, Loops, LoopStart, LoopEnd) : this;

    public byte[] Pcm { get; }

    /// <summary>Whether the samples are here (false: a length-only clip, see <see cref="LengthOnly"/>).</summary>
    public bool HasPcm { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public bool Loops { get; }
    public int LoopStart { get; }
    public int LoopEnd { get; }

    /// <summary>The loudest sample, 0 to 1 (full scale); found once, the first time it is asked.</summary>
    public float Peak
    {
        get
        {
            if (_peak < 0) _peak = FindPeak(Pcm);
            return _peak;
        }
    }

    private float _peak = -1;

    private static float FindPeak(byte[] pcm)
    {
        int loudest = 0;
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(pcm.AsSpan(0, pcm.Length & ~1));
        for (int i = 0; i < samples.Length; i++)
        {
            int v = Math.Abs((int)samples[i]);
            if (v > loudest) loudest = v;
        }
        return loudest / 32768f;
    }

    public int BytesPerFrame => 2 * Channels;
    public int FrameCount { get; }
    public float Seconds => SampleRate > 0 ? (float)FrameCount / SampleRate : 0;
}
