using System.Buffers.Binary;
using Lumiday.Desktop.Pictures;
using SkiaSharp;

namespace Lumiday.Desktop.Tests.Pictures;

/// <summary>
/// Downloaded pictures: a header that claims more than four megapixels is refused before any
/// pixel is decoded, and what is decoded is kept at the size drawn, not at the file's size.
/// </summary>
public sealed class BitmapDecodeTests
{
    [Theory]
    [InlineData(16000, 16000)]
    [InlineData(4001, 1000)]
    [InlineData(2001, 2000)]
    public void A_picture_over_four_megapixels_is_refused_from_its_header(int width, int height)
    {
        // A few hundred bytes that claim the size: decoding it would take gigabytes.
        byte[] png = PngClaiming(width, height);

        var raster = PictureRasterizer.DecodeBitmap(png, 1f, out string? error);

        Assert.Null(raster);
        Assert.Contains("megapixels", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2000, 1000, 1f, 1136, 568)]
    [InlineData(2000, 1000, 0.5f, 568, 284)]
    [InlineData(300, 100, 2f, 300, 100)]
    public void A_picture_is_kept_at_its_drawn_size_and_never_above_its_own(int width, int height, float scale, int keptW, int keptH)
    {
        byte[] png = RealPng(width, height);

        var raster = PictureRasterizer.DecodeBitmap(png, scale, out string? error);

        Assert.True(raster is not null, error);
        Assert.Equal((keptW, keptH), (raster.Width, raster.Height));
        Assert.Equal(keptW * keptH * 4, raster.Pixels.Length);
        var (designW, designH) = PictureRasterizer.FitDesign(width, height);
        Assert.Equal((designW, designH), (raster.DesignWidth, raster.DesignHeight));
    }

    private static byte[] RealPng(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(200, 120, 40));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A real tiny PNG whose header is rewritten to claim another size (the CRC made to match).</summary>
    private static byte[] PngClaiming(int width, int height)
    {
        byte[] png = RealPng(16, 16);
        // Signature (8), then the IHDR chunk: length (4), type (4), width, height, ..., CRC.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32(png[12..29]));
        return png;
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
