using Lumiday.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Lumiday.Desktop.Hosting;

/// <summary>Saves what the back buffer holds right now as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before the frame is presented. Returns whether the file was written.</summary>
    public static bool Save(GraphicsDevice device, string path)
    {
        try
        {
            int w = device.PresentationParameters.BackBufferWidth;
            int h = device.PresentationParameters.BackBufferHeight;
            var pixels = new Color[w * h];
            device.GetBackBufferData(pixels);
            using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan());
            // The window is opaque: whatever alpha the buffer kept must not make the file see-through.
            for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            System.Runtime.InteropServices.Marshal.Copy(bytes.ToArray(), 0, bitmap.GetPixels(), bytes.Length);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using (var file = File.Create(path)) data.SaveTo(file);
            Log.Info($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"Screenshot not saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh file name in a folder: Lumiday_20260102_153012.png (with a counter if taken).</summary>
    public static string NextPath(string folder, DateTime now)
    {
        string stem = $"Lumiday_{now:yyyyMMdd_HHmmss}";
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}_{i}.png");
        return path;
    }
}
