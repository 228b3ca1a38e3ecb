using SkiaSharp;
using Svg.Skia;

namespace Lumiday.Pack;

/// <summary>The icon's SVG drawn as square PNGs at the sizes each platform asks for.</summary>
public static class IconRenderer
{
    /// <summary>The sizes Explorer, the taskbar and Alt+Tab pick from.</summary>
    private static readonly int[] WindowsSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The .ico the Windows build embeds in Lumiday.exe.</summary>
    public static byte[] WindowsIcon(string svgPath) => IconFiles.Ico(WindowsSizes.Select(s => (s, Png(svgPath, s))).ToList());

    public static byte[] Png(string svgPath, int size)
    {
        using var svg = new SKSvg();
        if (svg.Load(svgPath) is not { } picture) throw new InvalidDataException("The icon " + svgPath + " cannot be read.");
        var bounds = picture.CullRect;
        // The longer side fills the square and proportions hold: 512 x 256 at size 64 scales by
        // 0.125 to 64 x 32.
        float scale = size / Math.Max(bounds.Width, bounds.Height);
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
