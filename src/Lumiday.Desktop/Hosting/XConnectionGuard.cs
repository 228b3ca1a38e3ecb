using System.Runtime.InteropServices;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Under X11 a window can end without a close: its client killed from outside (xkill), the
/// display going away, or the window destroyed by another program. Xlib's own handlers then
/// end the process on the spot, so nothing pending would be saved. These handlers save first:
/// a lost connection saves and ends the process; an error about a window or drawable that no
/// longer exists saves and asks the loop to close. Other X errors are logged, not fatal.
/// </summary>
public static class XConnectionGuard
{
    private const int BadWindow = 3;
    private const int BadDrawable = 9;
    private const int ErrorCodeOffset = 8 + 8 + 8 + 8;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    [DllImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static extern IntPtr SetIoErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static extern IntPtr SetErrorHandler(IntPtr handler);

    // Held here so the collector never frees what Xlib will call.
    private static IoErrorHandler? _onIoError;
    private static ErrorHandler? _onError;
    private static ProgressKeeper? _progress;
    private static int _otherErrorsLogged;

    /// <summary>Installs the handlers once the window (and so the display connection) exists; a no-op off X11.</summary>
    public static void Install(ProgressKeeper progress)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        _progress = progress;
        try
        {
            _onIoError = OnIoError;
            _onError = OnError;
            SetIoErrorHandler(Marshal.GetFunctionPointerForDelegate(_onIoError));
            SetErrorHandler(Marshal.GetFunctionPointerForDelegate(_onError));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X11 (Wayland alone): the window system has its own ways, the signals still save.
        }
    }

    private static int OnIoError(IntPtr display)
    {
        // Xlib ends the process if this returns: save, say so, and end it here.
        Log.Error("The connection to the display was lost (the window was killed from outside); saving and ending.");
        _progress?.SaveNow("the display connection was lost", TimeSpan.FromSeconds(1.5));
        HardExit.Now(1);
        return 0;
    }

    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        int code = Marshal.ReadByte(errorEvent, ErrorCodeOffset);
        if (code is BadWindow or BadDrawable)
        {
            if (_progress is { ExitRequested: false } progress)
            {
                Log.Error($"The window was destroyed from outside (X error {code}); saving and closing.");
                progress.SaveNow("the window was destroyed", TimeSpan.FromSeconds(1.5));
                progress.RequestExit();
            }
            return 0;
        }
        if (Interlocked.Increment(ref _otherErrorsLogged) <= 3) Log.Warning($"X error {code}; the game goes on.");
        return 0;
    }
}
