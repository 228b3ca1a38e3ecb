namespace Lumiday.Synth;

/// <summary>
/// Rendered sound: 16-bit interleaved stereo at <see cref="SampleRate"/>. Loop points are in frames
/// (one frame = one left and one right sample), so they can be handed straight to a player that
/// loops by sample position.
/// </summary>
public sealed class PcmBuffer
{
    public PcmBuffer(short[] samples, int sampleRate, bool loops, int loopStart, int loopEnd,
        IReadOnlyList<ScoreError>? errors = null)
    {
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
        LoopStart = loopStart;
        LoopEnd = loopEnd;
        Errors = errors ?? [];
    }

    public const int Channels = 2;

    /// <summary>Interleaved left/right samples.</summary>
    public short[] Samples { get; }

    public int SampleRate { get; }

    public int FrameCount => Samples.Length / Channels;

    public double DurationSeconds => (double)FrameCount / SampleRate;

    /// <summary>True for music meant to repeat from <see cref="LoopStart"/> after <see cref="LoopEnd"/>.</summary>
    public bool Loops { get; }

    /// <summary>First frame of the looped region.</summary>
    public int LoopStart { get; }

    /// <summary>Frame just past the looped region (equals <see cref="FrameCount"/> for our music).</summary>
    public int LoopEnd { get; }

    public int LoopLength => LoopEnd - LoopStart;

    /// <summary>Problems found in the score; when not empty the buffer is a short silence.</summary>
    public IReadOnlyList<ScoreError> Errors { get; }

    public bool HasErrors => Errors.Count > 0;

    /// <summary>Little-endian 16-bit bytes, the layout sound APIs expect for raw PCM.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Samples.Length * 2];
        Buffer.BlockCopy(Samples, 0, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian)
        {
            for (int i = 0; i < bytes.Length; i += 2)
                (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        }
        return bytes;
    }

    /// <summary>Largest absolute sample value.</summary>
    public int Peak()
    {
        int peak = 0;
        foreach (short s in Samples)
        {
            int a = s < 0 ? -s : s;
            if (a > peak) peak = a;
        }
        return peak;
    }

    internal static PcmBuffer Silence(int sampleRate, IReadOnlyList<ScoreError> errors) =>
        new(new short[sampleRate / 10 * Channels], sampleRate, false, 0, sampleRate / 10, errors);
}
