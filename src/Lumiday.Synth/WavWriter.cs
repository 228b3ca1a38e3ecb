using System.Text;

namespace Lumiday.Synth;

/// <summary>
/// Writes PCM as a RIFF WAVE file. Looping buffers also get a "smpl" chunk with the loop points,
/// which common audio tools read, so a cached file keeps its loop.
/// </summary>
public static class WavWriter
{
    public static void Write(Stream stream, PcmBuffer buffer)
    {
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        int dataBytes = buffer.Samples.Length * 2;
        int smplBytes = buffer.Loops ? 60 : 0;
        w.Write("RIFF"u8);
        w.Write(4 + (8 + 16) + (8 + dataBytes) + (smplBytes > 0 ? 8 + smplBytes : 0));
        w.Write("WAVE"u8);

        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)PcmBuffer.Channels);
        w.Write(buffer.SampleRate);
        w.Write(buffer.SampleRate * PcmBuffer.Channels * 2);
        w.Write((short)(PcmBuffer.Channels * 2));
        w.Write((short)16);

        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(buffer.ToBytes());

        if (smplBytes > 0) WriteLoopChunk(w, buffer, smplBytes);
    }

    public static byte[] ToBytes(PcmBuffer buffer)
    {
        using var ms = new MemoryStream();
        Write(ms, buffer);
        return ms.ToArray();
    }

    public static void WriteFile(string path, PcmBuffer buffer)
    {
        using var file = File.Create(path);
        Write(file, buffer);
    }

    private static void WriteLoopChunk(BinaryWriter w, PcmBuffer buffer, int size)
    {
        w.Write("smpl"u8);
        w.Write(size);
        w.Write(0); // manufacturer
        w.Write(0); // product
        w.Write(1_000_000_000 / buffer.SampleRate); // sample period in ns
        w.Write(60); // MIDI unity note
        w.Write(0); // pitch fraction
        w.Write(0); // SMPTE format
        w.Write(0); // SMPTE offset
        w.Write(1); // loop count
        w.Write(0); // sampler data
        w.Write(0); // loop id
        w.Write(0); // forward loop
        w.Write(buffer.LoopStart);
        w.Write(buffer.LoopEnd - 1); // last frame played, inclusive
        w.Write(0); // fraction
        w.Write(0); // play count: forever
    }
}
