/*
 * Walks the chunks of a WAV held in memory, carrying the format fields forward until a data chunk
 * ends the walk. Failure comes back as null with the reason in the error text, success as a clip
 * holding its own copy of the samples.
 */
using System.Buffers.Binary;

namespace Lumiday.Desktop.Audio;

/// <summary>Reads plain 16-bit PCM WAV files (mono or stereo), the only kind the game accepts beside its scores.</summary>
public static class WavReader
{
    public static SoundClip? Read(byte[] data, out string? error)
    {
        error = null;
        var span = data.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        int position = 12;
        while (position + 8 <= span.Length)
        {
            var id = span.Slice(position, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(position + 4, 4));
            int body = position + 8;
            if (size < 0 || body + size > span.Length) size = span.Length - body;
            // The fields read here reach 16 bytes into the body, so a shorter chunk is passed
            // over.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // With no format chunk before the data, these fields are still zero and the file
                // is refused here.
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
                {
                    error = $"only 16-bit PCM mono or stereo is played (format {format}, {bits} bits, {channels} channels)";
                    return null;
                }
                int frameBytes = 2 * channels;
                // Drops a trailing partial frame: 10 bytes of stereo, at 4 a frame, keep 8.
                int length = size - size % frameBytes;
                return new SoundClip(span.Slice(body, length).ToArray(), rate, channels, false, 0, 0);
            }
            // RIFF pads odd chunks to an even length, so a size of 5 moves on by 6.
            position = body + size + (size & 1);
        }
        error = "no sound data in the file";
        return null;
    }
}
