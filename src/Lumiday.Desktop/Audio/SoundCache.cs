using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Lumiday.Desktop.Caching;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// Rendered sound on disk, named by the hash of the score text and of the synthesizer itself, so
/// music is rendered once per change of either. Raw PCM behind a small header that also holds the
/// loudest sample (the mix's limiter needs it, and a streamed piece is never read whole); a damaged
/// entry, or one in an older layout, is treated as missing.
/// </summary>
public sealed class SoundCache
{
    private const uint Magic = 0x4C534332; // "LSC2"
    private const int HeaderSize = 4 * 7;

    /// <summary>Where the samples start in an entry's file.</summary>
    public const int SamplesOffset = HeaderSize;

    /// <summary>Far above the longest piece the game renders (a few minutes of 16-bit stereo, about 7 MB).</summary>
    public const int MaxEntryBytes = 64 << 20;

    /// <param name="prebuilt">A read-only folder of entries made by the build (see Hosting.Prebuild), looked in first.</param>
    public SoundCache(string folder, string? prebuilt = null)
    {
        Folder = folder;
        Prebuilt = prebuilt is not null && Directory.Exists(prebuilt) ? prebuilt : null;
    }

    public string Folder { get; }
    public string? Prebuilt { get; }

    /// <summary>The synthesizer's build identity: a rebuilt synthesizer with other code renders anew.</summary>
    public static readonly string SynthIdentity = typeof(Lumiday.Synth.Synthesizer).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static string Key(ReadOnlySpan<byte> source, string rendererIdentity)
    {
        var hash = new XxHash128();
        hash.Append(source);
        hash.Append(Encoding.ASCII.GetBytes(rendererIdentity));
        Span<byte> digest = stackalloc byte[16];
        hash.GetCurrentHash(digest);
        return Convert.ToHexStringLower(digest);
    }

    private string PathFor(string key) => Path.Combine(Folder, key + ".pcm");

    /// <param name="withoutPcm">Only the header is read: the clip's length and loop (no audio device to play it).</param>
    /// <param name="streamFromBytes">
    /// Samples of at least this many bytes are not read: the clip plays from the entry's file
    /// (<see cref="SoundClip.IsStreamed"/>).
    /// </param>
    public SoundClip? TryLoad(string key, bool withoutPcm = false, long streamFromBytes = long.MaxValue) =>
        (Prebuilt is null ? null : TryRead(Path.Combine(Prebuilt, key + ".pcm"), key, withoutPcm, streamFromBytes))
        ?? TryRead(PathFor(key), key, withoutPcm, streamFromBytes);

    /// <summary>The header first, then (unless streamed) the samples straight into one array of their size.</summary>
    private static SoundClip? TryRead(string path, string key, bool withoutPcm, long streamFromBytes)
    {
        try
        {
            // Only a regular file is opened (a pipe would block, a device never end), and only up to the cap.
            var kind = PosixFiles.KindOf(path);
            if (kind == FileKind.Missing) return null;
            if (kind != FileKind.Regular)
            {
                Log.Warning($"Sound: cache entry {key} refused (not a regular file); rendering it again.");
                return null;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            if (file.Length > MaxEntryBytes)
            {
                Log.Warning($"Sound: cache entry {key} refused (larger than {MaxEntryBytes} bytes); rendering it again.");
                return null;
            }
            long body = file.Length - HeaderSize;
            Span<byte> header = stackalloc byte[HeaderSize];
            if (body < 0 || file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize) return null;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return null;
            int rate = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            int channels = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            int loops = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            int start = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            int end = BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
            int peak = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
            if (rate is < 8000 or > 192000 || channels is < 1 or > 2 || body % (2 * channels) != 0 || peak is < 0 or > 32768) return null;
            int frames = (int)(body / (2 * channels));
            if (withoutPcm) return SoundClip.LengthOnly(frames, rate, channels, loops != 0, start, end);
            if (body >= streamFromBytes)
                return SoundClip.InFile(Path.GetFullPath(path), HeaderSize, frames, rate, channels, loops != 0, start, end, peak / 32768f);
            // Read straight into one array of the samples' size: no whole-file copy to cut the header off.
            var pcm = new byte[body];
            if (file.ReadAtLeast(pcm, pcm.Length, throwOnEndOfStream: false) < pcm.Length) return null;
            return new SoundClip(pcm, rate, channels, loops != 0, start, end);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Sound: cache entry {key} unreadable ({e.Message}); rendering again.");
            return null;
        }
    }

    public bool Store(string key, SoundClip clip) =>
        Store(key, clip.Pcm, clip.SampleRate, clip.Channels, clip.Loops, clip.LoopStart, clip.LoopEnd, clip.Peak);

    /// <summary>Writes an entry from samples wherever they are (a render's own buffer: no copy); false when it could not be written.</summary>
    public bool Store(string key, ReadOnlySpan<byte> pcm, int sampleRate, int channels, bool loops, int loopStart, int loopEnd, float peak)
    {
        string path = PathFor(key);
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], loops ? 1 : 0);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], loopStart);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], loopEnd);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], (int)MathF.Round(Math.Clamp(peak, 0f, 1f) * 32768f));
        return CacheFile.Write(Folder, path, header, pcm, "Sound");
    }
}
