using System.Runtime.InteropServices;
using Lumiday.Desktop.Pictures;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// The window's icon: the Sun's face from "Icon/lumiday", drawn off the main thread at start and
/// handed to the window system on the next frame. Without SDL's icon call the window keeps the
/// system's default.
/// </summary>
public sealed class WindowIcon
{
    public const string Picture = "Icon/lumiday";
    private const int Size = 128;

    /// <summary>The raster scale that makes the picture (256 design pixels) <see cref="Size"/> pixels.</summary>
    public const float Scale = Size / 256f;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateRgbSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rMask, uint gMask, uint bMask, uint aMask);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowIcon(IntPtr window, IntPtr surface);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    private Task<RasterImage?>? _drawing;

    /// <summary>Starts reading the icon in the background (from the build's or the cache's raster; drawn only when neither has it).</summary>
    public void Begin(RasterLoader loader)
    {
        _drawing = Task.Run(() =>
        {
            var raster = loader.Load(Picture, Scale, out _);
            if (raster is not null) Unpremultiply(raster.Pixels);
            return raster;
        });
    }

    /// <summary>Once the picture is ready, gives it to the window; true when there is nothing left to do.</summary>
    public bool TryApply(IntPtr window)
    {
        if (_drawing is null) return true;
        if (!_drawing.IsCompleted) return false;
        var raster = _drawing.IsCompletedSuccessfully ? _drawing.Result : null;
        _drawing = null;
        if (raster is null || window == IntPtr.Zero)
        {
            Log.Info("Window: no icon picture; the window keeps the system's icon.");
            return true;
        }
        Apply(window, raster);
        return true;
    }

    private static void Apply(IntPtr window, RasterImage raster)
    {
        IntPtr create = SdlLibrary.Export("SDL_CreateRGBSurfaceFrom"), set = SdlLibrary.Export("SDL_SetWindowIcon"), free = SdlLibrary.Export("SDL_FreeSurface");
        if (create == IntPtr.Zero || set == IntPtr.Zero || free == IntPtr.Zero) return;
        var pin = GCHandle.Alloc(raster.Pixels, GCHandleType.Pinned);
        try
        {
            // Bytes are R, G, B, A in memory: on a little-endian machine red is the lowest byte.
            var surface = Marshal.GetDelegateForFunctionPointer<CreateRgbSurfaceFrom>(create)(
                pin.AddrOfPinnedObject(), raster.Width, raster.Height, 32, raster.Width * 4,
                0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero) return;
            Marshal.GetDelegateForFunctionPointer<SetWindowIcon>(set)(window, surface);
            Marshal.GetDelegateForFunctionPointer<FreeSurface>(free)(surface);
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>The rasters are premultiplied; a window icon wants straight alpha.</summary>
    internal static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 0 || a == 255) continue;
            rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
            rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
            rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
        }
    }
}
