namespace Lumiday.Synth;

/// <summary>The dry stereo mix plus the mono sends feeding the reverb and the echo.</summary>
internal sealed class MixBuffers
{
    public MixBuffers(int length)
    {
        Length = length;
        Left = new float[length];
        Right = new float[length];
        ReverbSend = new float[length];
        EchoSend = new float[length];
    }

    public int Length { get; }
    public float[] Left { get; }
    public float[] Right { get; }
    public float[] ReverbSend { get; }
    public float[] EchoSend { get; }

    private float[] _scratch = new float[Synthesizer.SampleRate * 4];

    /// <summary>A reusable buffer for rendering one voice before it is mixed in.</summary>
    public float[] Scratch(int frames)
    {
        if (_scratch.Length < frames) _scratch = new float[frames];
        return _scratch;
    }
}
