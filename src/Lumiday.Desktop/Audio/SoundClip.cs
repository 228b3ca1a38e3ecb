namespace Lumiday.Desktop.Audio;

/// <summary>
/// A sound ready to play: 16-bit little-endian interleaved PCM and where its loop lies (in frames;
/// a frame is one sample per channel).
/// </summary>
public sealed class SoundClip
{
    public SoundClip(byte[] pcm, int sampleRate, int channels, bool loops, int loopStart, int loopEnd)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
        int frames = FrameCount;
        Loops = loops && frames > 0;
        LoopStart = Math.Clamp(loopStart, 0, Math.Max(0, frames - 1));
        LoopEnd = loopEnd <= LoopStart || loopEnd > frames ? frames : loopEnd;
    }

    public byte[] Pcm { get; }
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
    public int FrameCount => Pcm.Length / BytesPerFrame;
    public float Seconds => SampleRate > 0 ? (float)FrameCount / SampleRate : 0;
}
