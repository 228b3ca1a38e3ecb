/*
 * Turns the bytes of a WAV file into RMS and length, or into a peak and a count of samples over a
 * limit. Both public methods first have Data walk the chunks and copy out the samples with their
 * format, then decode them one at a time through Sample, which puts them on a scale where 1 is
 * full. No state is kept between calls, so measuring and then taking the peak parses the file
 * twice.
 */
using System.Buffers.Binary;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// Loudness of a recorded WAV file (16-bit, 32-bit or float PCM). The recorder may be stopped
/// before it fixes up its header, so a data size of 0 or past the end means "to the end of the file".
/// </summary>
public static class WavStats
{
    public static (double Rms, double Seconds) Measure(byte[] file)
    {
        var (data, format, bits, channels, rate) = Data(file);
        return Rms(data, format, bits, channels, rate);
    }

    /// <summary>The loudest sample (1 is full scale) and how many samples are over <paramref name="limit"/>.</summary>
    public static (double Peak, long Over) Peak(byte[] file, double limit)
    {
        var (data, format, bits, _, _) = Data(file);
        int bytes = bits / 8;
        // Fewer than 8 bits gives a step of 0 bytes, and the loop below would never advance.
        if (bytes == 0) throw new InvalidDataException("bad sample size");
        double peak = 0;
        long over = 0;
        // An incomplete sample at the end is left out: 10 bytes of 4-byte samples give two.
        // Channels are interleaved, so the peak is taken across them together.
        for (int i = 0; i + bytes <= data.Length; i += bytes)
        {
            double v = Math.Abs(Sample(data.AsSpan(i, bytes), format, bits));
            peak = Math.Max(peak, v);
            if (v > limit) over++;
        }
        return (peak, over);
    }

    private static (byte[] Data, int Format, int Bits, int Channels, int Rate) Data(byte[] file)
    {
        var s = file.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        // Chunks start after the 12-byte RIFF header. Format 0 stands until a fmt chunk is read,
        // and Sample rejects it.
        int format = 0, channels = 1, rate = 1, bits = 16, position = 12;
        while (position + 8 <= s.Length)
        {
            var id = s.Slice(position, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(position + 4, 4));
            int body = position + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 14, 2));
                // Extensible format: the real tag is the first two bytes of the sub-format GUID.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // With a 44-byte header and a 1044-byte file, a stored size of 0 becomes 1000.
                if (size <= 0 || body + size > s.Length) size = s.Length - body;
                return (s.Slice(body, size).ToArray(), format, bits, channels, rate);
            }
            if (size < 0 || body + size > s.Length) break;
            // Chunks are padded to an even length, so a 5-byte body moves the position on by 6.
            position = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>
    /// Integer samples are divided by half their range, so 16-bit -32768 gives -1. 8-bit samples
    /// are unsigned around 128. Floats pass unscaled and can exceed 1, which lets Peak see
    /// overshoot.
    /// </summary>
    private static double Sample(ReadOnlySpan<byte> b, int format, int bits) => (format, bits) switch
    {
        (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(b),
        (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768.0,
        (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648.0,
        (1, 8) => (b[0] - 128) / 128.0,
        _ => throw new InvalidDataException($"unsupported format {format} with {bits} bits"),
    };

    private static (double, double) Rms(ReadOnlySpan<byte> data, int format, int bits, int channels, int rate)
    {
        int bytes = bits / 8;
        if (bytes == 0) throw new InvalidDataException("bad sample size");
        long n = data.Length / bytes;
        double sum = 0;
        for (long i = 0; i < n; i++)
        {
            double v = Sample(data.Slice((int)(i * bytes), bytes), format, bits);
            sum += v * v;
        }
        // n counts samples of all channels: 96000 in stereo at 48000 Hz last 1 second. Empty data
        // gives an RMS of 0 instead of dividing by zero.
        return (n == 0 ? 0 : Math.Sqrt(sum / n), (double)n / channels / rate);
    }
}
