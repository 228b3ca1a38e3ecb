/*
 * Checks WAV output byte by byte and then the way back through WavReader. The writer tests rely on
 * a fixed layout: a 44-byte header, the samples, then a smpl chunk if the buffer loops. The reader
 * tests start from bytes made by WavWriter, either untouched for a round trip or with one field
 * damaged, in which case the result must be silence with a reason.
 */
using System.Text;
using Lumiday.Synth;

namespace Lumiday.Synth.Tests;

public class WavFileTests
{
    private static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    [Fact]
    public void WritesCanonicalStereoPcmWithLoopPoints()
    {
        // Six samples make three stereo frames and include both 16-bit extremes. The buffer's loop
        // runs from frame 1 up to, but not including, frame 3.
        short[] samples = [1, -1, 300, -300, short.MaxValue, short.MinValue];
        var wav = WavWriter.ToBytes(new PcmBuffer(samples, 44100, true, 1, 3));

        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Tag(wav, 0), Tag(wav, 8), Tag(wav, 12), Tag(wav, 36)));
        // The RIFF size leaves out its own tag and size field, 8 bytes.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));       // PCM
        Assert.Equal(2, BitConverter.ToInt16(wav, 22));       // stereo
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(12, BitConverter.ToInt32(wav, 40));
        Assert.Equal(-300, BitConverter.ToInt16(wav, 44 + 6));

        int smpl = 44 + 12;
        Assert.Equal("smpl", Tag(wav, smpl));
        // Skips the 8-byte chunk header, 36 bytes of fixed fields, and the loop record's id and
        // type. The end that follows is inclusive in the file, so the buffer's 3 is stored as 2.
        Assert.Equal(1, BitConverter.ToInt32(wav, smpl + 8 + 36 + 8));  // loop start frame
        Assert.Equal(2, BitConverter.ToInt32(wav, smpl + 8 + 36 + 12)); // last looped frame
    }

    [Fact]
    public void OneShotHasNoLoopChunk()
    {
        var wav = WavWriter.ToBytes(new PcmBuffer(new short[8], 44100, false, 0, 4));

        Assert.Equal(44 + 16, wav.Length);
    }

    [Fact]
    public void ReadingBackGivesTheSameSoundAndLoop()
    {
        // A loop start other than 0 makes the comparison below prove that the start is really
        // read, and that the inclusive end is turned back into an exclusive one.
        var rendered = Synthesizer.Render("tempo 120\nloop 2\nlength 4\ninstrument p wave=triangle\ntrack t p\n A4 C5 E5 A5");
        var back = WavReader.Read(WavWriter.ToBytes(rendered));

        Assert.False(back.HasErrors);
        Assert.Equal(rendered.Samples, back.Samples);
        Assert.Equal((true, rendered.LoopStart, rendered.LoopEnd), (back.Loops, back.LoopStart, back.LoopEnd));
    }

    [Theory]
    [InlineData(0, "not a RIFF WAVE file")]
    [InlineData(20, "only 16-bit PCM")]
    [InlineData(1, "runs past the end")]
    public void BrokenFilesGiveSilenceAndAReason(int damage, string message)
    {
        var wav = WavWriter.ToBytes(new PcmBuffer(new short[8], 44100, false, 0, 4));
        // 0 and 20 are the offsets of the damaged bytes, but 1 is only a label: that case
        // overwrites the four-byte size at offset 16.
        switch (damage)
        {
            case 0: wav[0] = (byte)'X'; break;                       // not RIFF
            case 20: wav[20] = 3; break;                              // float encoding
            case 1: BitConverter.GetBytes(9999).CopyTo(wav, 16); break; // fmt chunk size too big
        }

        var b = WavReader.Read(wav);

        Assert.True(b.HasErrors);
        Assert.Contains(message, b.Errors[0].Message);
        Assert.Equal(0, b.Peak());
    }
}
