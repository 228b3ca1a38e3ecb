/*
 * Both public methods take a whole file as bytes and return a RasterImage of 8-bit RGBA pixels, or
 * null with the reason in `error`. The SVG path draws at a scale limited by ClampScale, while the
 * bitmap path keeps the file's own pixel size. Each ends in CopyPixels, which moves the pixels
 * into a managed array before the Skia bitmap is disposed. Any exception except
 * OutOfMemoryException becomes a null result. No state is kept between calls.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Turns the project's picture files into pixels: SVG drawn by Svg.Skia at the requested scale
/// (so pictures stay sharp in a large window), PNG decoded as it is. Returns null for files that
/// cannot be read; the caller logs and draws nothing.
/// </summary>
public static class PictureRasterizer
{
    /// <summary>No side of a raster grows beyond this, whatever the scale.</summary>
    public const int MaxSide = 4096;

    public static RasterImage? RasterizeSvg(byte[] svg, float scale, out string? error)
    {
        error = null;
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            using var doc = SKSvg.CreateFromStream(stream);
            var picture = doc.Picture;
            if (picture is null)
            {
                error = "not a drawable SVG";
                return null;
            }
            var bounds = picture.CullRect;
            float designW = bounds.Width, designH = bounds.Height;
            // Written as negated comparisons so that a NaN size is rejected along with zero and
            // negative ones.
            if (!(designW > 0) || !(designH > 0))
            {
                error = "the SVG has no size (width and height are needed)";
                return null;
            }
            float s = ClampScale(scale, designW, designH);
            // Rounding up keeps a fractional edge, and the minimum of 1 keeps a very thin picture
            // from getting an empty bitmap.
            int w = Math.Max(1, (int)MathF.Ceiling(designW * s));
            int h = Math.Max(1, (int)MathF.Ceiling(designH * s));
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                // Scales by the rounded size, not by `s`, so the picture fills the bitmap exactly:
                // a width of 10.5 at scale 1 gives 11 pixels and a factor of 11 / 10.5. The
                // translation below acts in design units and brings the bounds' top-left corner to
                // pixel 0,0.
                canvas.Scale(w / designW, h / designH);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            return new RasterImage(w, h, designW, designH, CopyPixels(bitmap));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>PNG (or another bitmap format Skia reads); its design size is its pixel size.</summary>
    public static RasterImage? DecodeBitmap(byte[] data, out string? error)
    {
        error = null;
        try
        {
            using var decoded = SKBitmap.Decode(data);
            if (decoded is null)
            {
                error = "not a readable image";
                return null;
            }
            var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var converted = new SKBitmap(info);
            if (!decoded.CopyTo(converted, SKColorType.Rgba8888))
            {
                // Reached when the direct conversion reports failure: drawing at equal size with
                // nearest sampling converts the pixels without blending neighbours.
                using var canvas = new SKCanvas(converted);
                canvas.Clear(SKColors.Transparent);
                using var image = SKImage.FromBitmap(decoded);
                canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
            }
            return new RasterImage(info.Width, info.Height, info.Width, info.Height, CopyPixels(converted));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// A zero, negative, NaN or infinite scale counts as 1. The longer side sets the limit and both
    /// sides share the result, so proportions hold: 2048 × 1024 at scale 3 would reach 6144, so 2
    /// is returned, giving 4096 × 2048.
    /// </summary>
    private static float ClampScale(float scale, float w, float h)
    {
        float s = scale > 0 && float.IsFinite(scale) ? scale : 1f;
        float largest = MathF.Max(w, h) * s;
        return largest > MaxSide ? MaxSide / MathF.Max(w, h) : s;
    }

    private static byte[] CopyPixels(SKBitmap bitmap)
    {
        var info = bitmap.Info;
        var pixels = new byte[info.Width * info.Height * 4];
        int rowBytes = info.Width * 4;
        var src = bitmap.GetPixels();
        // Skia rows may be wider than their pixels; only when they are not can one copy take
        // everything. Otherwise each row is copied alone, leaving its trailing bytes out.
        if (bitmap.RowBytes == rowBytes)
        {
            Marshal.Copy(src, pixels, 0, pixels.Length);
            return pixels;
        }
        for (int y = 0; y < info.Height; y++)
            Marshal.Copy(src + y * bitmap.RowBytes, pixels, y * rowBytes, rowBytes);
        return pixels;
    }
}
