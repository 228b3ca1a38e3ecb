/*
 * Checks the desktop WavReader, whose Read returns a clip or else null with a reason in error. Wav
 * builds the files by hand, so each test can vary the format fields or put an extra chunk before
 * them.
 */
using System.Buffers.Binary;
using Lumiday.Desktop.Audio;

namespace Lumiday.Desktop.Tests.Audio;

public class WavReaderTests
{
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size stays 0, so these files are only accepted by a reader that does not depend
        // on it.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size: padded to even
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plain_16_bit_stereo_is_read(bool extraChunk)
    {
        // Five stereo frames of four bytes each, which is the frame count expected below.
        var data = new byte[4 * 5];
        BinaryPrimitives.WriteInt16LittleEndian(data, 1234);
        var clip = WavReader.Read(Wav(1, 2, 22050, 16, data, extraChunk), out var error);
        Assert.Null(error);
        Assert.NotNull(clip);
        Assert.Equal((22050, 2, 5, false), (clip.SampleRate, clip.Channels, clip.FrameCount, clip.Loops));
        Assert.Equal(1234, BinaryPrimitives.ReadInt16LittleEndian(clip.Pcm));
    }

    /// <summary>
    /// One row each for 8-bit samples, format 3 and six channels. The 48 data bytes are whole
    /// frames in all three (48, 6 and 4), so a cut-off frame is not the reason for refusal.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 8)]
    [InlineData(3, 2, 32)]
    [InlineData(1, 6, 16)]
    public void Other_formats_are_refused_with_a_reason(int format, int channels, int bits)
    {
        Assert.Null(WavReader.Read(Wav(format, channels, 44100, bits, new byte[48]), out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Garbage_is_refused()
    {
        // At 23 bytes the text is longer than the 12-byte RIFF header, so length alone does not
        // rule it out.
        Assert.Null(WavReader.Read("hello, this is no sound"u8.ToArray(), out var error));
        Assert.NotNull(error);
    }
}
