/*
 * Turns WAVE bytes into a PcmBuffer. Read walks the chunks once, in whatever order they come,
 * noting the format, where the data lies and the first loop; only after the walk does it check
 * them and let ToStereo copy the samples. Problems found on the way go through Fail, which returns
 * a silent buffer carrying the message, so callers look at Errors and not for null.
 */
using System.Text;

namespace Lumiday.Synth;

/// <summary>
/// Reads back 16-bit PCM WAVE files such as the ones <see cref="WavWriter"/> makes, loop points
/// included, so a host can cache renders on disk. Mono files are spread to both sides. Anything
/// else (other encodings, cut-off files) gives a short silence whose Errors say why; nothing throws.
/// </summary>
public static class WavReader
{
    public static PcmBuffer Read(byte[] bytes)
    {
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
            return Fail("not a RIFF WAVE file");

        int channels = 0, rate = 0, bits = 0, format = 0;
        int dataAt = -1, dataLength = 0, loopStart = -1, loopLast = -1;
        // The first chunk follows the 12-byte RIFF header, and a tail shorter than a chunk header
        // (8 bytes) is ignored.
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string id = Tag(bytes, at);
            int size = BitConverter.ToInt32(bytes, at + 4);
            int body = at + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                if (id != "data") return Fail($"chunk '{id}' runs past the end of the file");
                // A size field of 0xFFFFFFFF reads as -1 and lands here too, so the data then runs
                // to the end of the file.
                size = bytes.Length - body; // a truncated data chunk: keep what is there
            }
            switch (id)
            {
                case "fmt " when size >= 16:
                    format = BitConverter.ToInt16(bytes, body);
                    channels = BitConverter.ToInt16(bytes, body + 2);
                    rate = BitConverter.ToInt32(bytes, body + 4);
                    bits = BitConverter.ToInt16(bytes, body + 14);
                    break;
                case "data":
                    dataAt = body;
                    dataLength = size;
                    break;
                // The fixed part takes 36 bytes and one loop record 24, hence 60. The loop count
                // sits at 28, and the first record's start and end at 44 and 48.
                case "smpl" when size >= 60 && BitConverter.ToInt32(bytes, body + 28) > 0:
                    loopStart = BitConverter.ToInt32(bytes, body + 44);
                    loopLast = BitConverter.ToInt32(bytes, body + 48);
                    break;
            }
            // A chunk of size 3 moves on by 4; without the pad byte the next tag would be read one
            // byte early.
            at = body + size + (size & 1); // chunks are padded to even sizes
        }

        if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
            return Fail($"only 16-bit PCM mono or stereo is supported (format {format}, {bits} bits, {channels} channels)");
        if (dataAt < 0) return Fail("no data chunk");

        var samples = ToStereo(bytes, dataAt, dataLength, channels);
        int frames = samples.Length / 2;
        // With no usable smpl chunk loopStart is still -1, which fails the first test. Points
        // outside the samples drop the loop but keep the sound.
        bool loops = loopStart >= 0 && loopStart <= loopLast && loopLast < frames;
        // The file stores the last frame played, while LoopEnd is one past it: 4 to 7 in the file
        // becomes 4 to 8.
        return new PcmBuffer(samples, rate, loops, loops ? loopStart : 0, loops ? loopLast + 1 : frames);
    }

    public static PcmBuffer ReadFile(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            return Fail($"cannot read '{path}': {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            return Fail($"cannot read '{path}': {e.Message}");
        }
    }

    private static short[] ToStereo(byte[] bytes, int at, int length, int channels)
    {
        // Integer division drops a partial last frame: 7 stereo bytes make 1 frame.
        int frames = length / (2 * channels);
        var samples = new short[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            int src = at + f * 2 * channels;
            short left = BitConverter.ToInt16(bytes, src);
            samples[2 * f] = left;
            samples[2 * f + 1] = channels == 2 ? BitConverter.ToInt16(bytes, src + 2) : left;
        }
        return samples;
    }

    private static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    private static PcmBuffer Fail(string message) =>
        PcmBuffer.Silence(Synthesizer.SampleRate, [new ScoreError(0, message)]);
}
