/*
 * Pins the byte layout WavWriter produces for a looping and a one-shot buffer, reading fields at
 * fixed offsets, so an extra chunk before the samples would break these checks.
 */
using System.Text;

namespace Lumiday.Synth.Tests;

public class WavWriterTests
{
    private static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    [Fact]
    public void WritesCanonicalStereoPcmWithLoopPoints()
    {
        short[] samples = [1, -1, 300, -300, short.MaxValue, short.MinValue];
        var wav = WavWriter.ToBytes(new PcmBuffer(samples, 44100, true, 1, 3));

        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Tag(wav, 0), Tag(wav, 8), Tag(wav, 12), Tag(wav, 36)));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));       // PCM
        Assert.Equal(2, BitConverter.ToInt16(wav, 22));       // stereo
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        // Six samples of two bytes each; the smpl chunk therefore starts at 44 + 12 = 56.
        Assert.Equal(12, BitConverter.ToInt32(wav, 40));
        Assert.Equal(-300, BitConverter.ToInt16(wav, 44 + 6));

        int smpl = 44 + 12;
        Assert.Equal("smpl", Tag(wav, smpl));
        Assert.Equal(1, BitConverter.ToInt32(wav, smpl + 8 + 36 + 8));  // loop start frame
        Assert.Equal(2, BitConverter.ToInt32(wav, smpl + 8 + 36 + 12)); // last looped frame
    }

    [Fact]
    public void OneShotHasNoLoopChunk()
    {
        var wav = WavWriter.ToBytes(new PcmBuffer(new short[8], 44100, false, 0, 4));

        // Eight samples take 16 bytes, so the exact length leaves no room for anything after the
        // data, including a smpl chunk.
        Assert.Equal(44 + 16, wav.Length);
    }
}
