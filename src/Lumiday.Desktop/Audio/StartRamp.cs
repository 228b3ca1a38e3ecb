using System.Buffers.Binary;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// A few milliseconds of fade-in where a voice starts: a piece that loops from its start begins on
/// its folded tail, and a start anywhere else lands mid-wave, so the first sample is rarely zero and
/// a hard start clicks. The ramp is applied to the copy handed to the mixer, never to the clip.
/// </summary>
public struct StartRamp
{
    /// <summary>About 10 ms at 44.1 kHz: short enough to be heard as the note's own attack.</summary>
    public const int Frames = 441;

    private int _done;

    public bool Finished => _done >= Frames;

    public void Restart() => _done = 0;

    /// <summary>Scales the first frames of <paramref name="pcm"/> (16-bit little-endian, interleaved) by their place on the ramp.</summary>
    public void Apply(Span<byte> pcm, int channels)
    {
        int frameBytes = 2 * channels;
        int frames = pcm.Length / frameBytes;
        for (int f = 0; f < frames && _done < Frames; f++, _done++)
        {
            float gain = (float)_done / Frames;
            for (int c = 0; c < channels; c++)
            {
                var sample = pcm.Slice(f * frameBytes + 2 * c, 2);
                short v = BinaryPrimitives.ReadInt16LittleEndian(sample);
                BinaryPrimitives.WriteInt16LittleEndian(sample, (short)(v * gain));
            }
        }
    }
}
