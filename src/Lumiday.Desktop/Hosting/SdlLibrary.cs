using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// The SDL library the framework has already loaded, for the few window calls the framework
/// does not offer (minimised state, window icon). Looked for beside the game, in its runtimes
/// folder and on the system's search path.
/// </summary>
public static class SdlLibrary
{
    private static readonly Lazy<IntPtr> Handle = new(Load);

    /// <summary>The address of an SDL function, or zero when the library or the function is not there.</summary>
    public static IntPtr Export(string name) =>
        Handle.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Handle.Value, name, out var export) ? export : IntPtr.Zero;

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib" }
            : new[] { "libSDL2-2.0.so.0" };
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        string rid = OperatingSystem.IsWindows() ? "win-" + arch : OperatingSystem.IsMacOS() ? "osx" : "linux-" + arch;
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name), out var library)) return library;
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out library)) return library;
            if (NativeLibrary.TryLoad(name, out library)) return library;
        }
        return IntPtr.Zero;
    }
}
