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
    private const uint SDL_WINDOW_MINIMIZED = 0x00000040;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    private readonly GetWindowFlags? _getFlags;

    public WindowStateProbe()
    {
        if (!TryLoad(out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var export)) return;
        _getFlags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(export);
    }

    public bool Available => _getFlags is not null;

    public bool IsMinimised(IntPtr window) => _getFlags is not null && window != IntPtr.Zero && (_getFlags(window) & SDL_WINDOW_MINIMIZED) != 0;

    private static bool TryLoad(out IntPtr library)
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib" }
            : new[] { "libSDL2-2.0.so.0" };
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        string rid = OperatingSystem.IsWindows() ? "win-" + arch : OperatingSystem.IsMacOS() ? "osx" : "linux-" + arch;
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name), out library)) return true;
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out library)) return true;
            if (NativeLibrary.TryLoad(name, out library)) return true;
        }
        Log.Info("Window: the SDL library was not found; minimising is not reported to the game.");
        library = IntPtr.Zero;
        return false;
    }
}
