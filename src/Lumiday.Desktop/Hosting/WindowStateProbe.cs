using System.Runtime.InteropServices;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Asks the window system whether the game's window is minimised (the framework's window
/// object does not say). Uses the SDL library the framework has already loaded; where it cannot
/// be found the window simply counts as never minimised.
/// </summary>
public sealed class WindowStateProbe
{
    private const uint SdlWindowMinimized = 0x00000040;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    private readonly GetWindowFlags? _getFlags;

    public WindowStateProbe()
    {
        var export = SdlLibrary.Export("SDL_GetWindowFlags");
        if (export == IntPtr.Zero)
        {
            Log.Info("Window: the SDL library was not found; minimising is not reported to the game.");
            return;
        }
        _getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(export);
    }

    public bool Available => _getFlags is not null;

    public bool IsMinimised(IntPtr window) => _getFlags is not null && window != IntPtr.Zero && (_getFlags(window) & SdlWindowMinimized) != 0;
}
