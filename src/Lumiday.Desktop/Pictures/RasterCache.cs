using System.Buffers.Binary;
using System.IO.Hashing;
using Lumiday.Desktop.Caching;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Rasters on disk, named by the hash of the source file's bytes and the scale, so a second start
/// reads pixels instead of drawing SVG again, and an edited picture simply gets a new name. The
/// file is raw premultiplied RGBA behind a small header, read straight into the picture's own array. A damaged or
/// foreign file is treated as missing (and replaced).
/// </summary>
public sealed class RasterCache
{
    private const uint Magic = 0x4C524331; // "LRC1"
    private const int HeaderSize = 4 + 4 + 4 + 4 + 4;

    /// <summary>The largest side of a cached raster: a 4K screen's sky fits, a forged header does not.</summary>
    public const int MaxSide = 8192;

    /// <summary>A cache entry larger than the largest raster the game makes is no entry of ours.</summary>
    public const int MaxEntryBytes = HeaderSize + 8192 * 4096 * 4;

    // Bumped when the way pictures are drawn changes, so old rasters are not reused.
    private const string FormatVersion = "v1-";

    /// <param name="prebuilt">A read-only folder of entries made by the build (see Hosting.Prebuild), looked in first.</param>
    public RasterCache(string folder, string? prebuilt = null)
    {
        Folder = folder;
        Prebuilt = prebuilt is not null && Directory.Exists(prebuilt) ? prebuilt : null;
    }

    public string Folder { get; }
    public string? Prebuilt { get; }

    /// <summary>The cache key of a source at a scale: changes when a single byte of the source changes.</summary>
    public static string Key(ReadOnlySpan<byte> source, float scale)
    {
        Span<byte> hash = stackalloc byte[16];
        XxHash128.Hash(source, hash);
        int milli = (int)MathF.Round(scale * 1000);
        return FormatVersion + Convert.ToHexStringLower(hash) + "-" + milli.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string PathFor(string key) => Path.Combine(Folder, key + ".rgba");

    public RasterImage? TryLoad(string key) =>
        (Prebuilt is null ? null : TryRead(Path.Combine(Prebuilt, key + ".rgba"), key)) ?? TryRead(PathFor(key), key);

    /// <summary>The header first, then the pixels straight into one array of their size (no whole-file array to cut the header off).</summary>
    private static RasterImage? TryRead(string path, string key)
    {
        try
        {
            // Only a regular file is opened (a pipe would block, a device never end), and only up to the cap.
            var kind = PosixFiles.KindOf(path);
            if (kind == FileKind.Missing) return null;
            if (kind != FileKind.Regular)
            {
                Log.Warning($"Pictures: cache entry {key} refused (not a regular file); drawing it again.");
                return null;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            long length = file.Length;
            if (length > MaxEntryBytes)
            {
                Log.Warning($"Pictures: cache entry {key} refused (larger than {MaxEntryBytes} bytes); drawing it again.");
                return null;
            }
            Span<byte> header = stackalloc byte[HeaderSize];
            if (length < HeaderSize || file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize) return null;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return null;
            int w = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            int h = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            float dw = BinaryPrimitives.ReadSingleLittleEndian(header[12..]);
            float dh = BinaryPrimitives.ReadSingleLittleEndian(header[16..]);
            if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || (long)w * h * 4 != length - HeaderSize) return null;
            var pixels = new byte[length - HeaderSize];
            if (file.ReadAtLeast(pixels, pixels.Length, throwOnEndOfStream: false) < pixels.Length) return null;
            return new RasterImage(w, h, dw, dh, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Pictures: cache entry {key} unreadable ({e.Message}); drawing it again.");
            return null;
        }
    }

    /// <summary>Writes through a temporary file and a rename: parallel starts never read half a file.</summary>
    public void Store(string key, RasterImage image)
    {
        string path = PathFor(key);
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
        BinaryPrimitives.WriteSingleLittleEndian(header[12..], image.DesignWidth);
        BinaryPrimitives.WriteSingleLittleEndian(header[16..], image.DesignHeight);
        CacheFile.Write(Folder, path, header, image.Pixels, "Pictures");
    }
}
