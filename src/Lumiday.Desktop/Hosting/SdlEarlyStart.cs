using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Starts SDL's video and input subsystems on threads of their own as the process begins, while the
/// main thread reads the command line, the data folder and the settings. Opening the display
/// connection, the input devices and the controller database is a good part of what a window
/// costs before it exists; the framework's own start then finds them running (SDL counts
/// starts per subsystem) and goes straight on to the window. Only on Linux, only when a display
/// is named, and never for a run that prints and ends (help, version). Whatever happens here,
/// the framework starts SDL itself as before.
/// </summary>
public static class SdlEarlyStart
{
    /// <summary>The subsystems the framework starts: video, joystick, haptic and game controller.</summary>
    public const uint Subsystems = 0x0020 | 0x0200 | 0x1000 | 0x2000;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int InitialSubsystems(uint flags);

    private static Thread? _started;
    private static Thread? _binding;

    /// <summary>Begins the start on worker threads when <paramref name="args"/> ask for a window.</summary>
    public static void Begin(string[] args)
    {
        if (_started is not null || !WantsWindow(args, Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), OperatingSystem.IsLinux()))
            return;
        // Threads of their own: the pool's first worker would only come a few milliseconds later.
        // SDL's start and the framework's binding (its assembly loaded, its functions looked up)
        // need nothing of each other, so each has its thread and the two take the longer one's time, not their sum.
        _started = new Thread(static () => Guarded(StartSubsystems)) { IsBackground = true, Name = "SDL early start" };
        _binding = new Thread(static () => Guarded(LoadBinding)) { IsBackground = true, Name = "SDL binding" };
        _started.Start();
        _binding.Start();
    }

    /// <summary>Returns once the early start is over (at once when none began); SDL may be called again from here on.</summary>
    public static void Wait()
    {
        _started?.Join();
        _binding?.Join();
    }

    /// <summary>Whether a run with these arguments opens a window that SDL could start early for.</summary>
    public static bool WantsWindow(IReadOnlyList<string> args, string? display, string? waylandDisplay, bool linux)
    {
        if (!linux || string.IsNullOrEmpty(display) && string.IsNullOrEmpty(waylandDisplay)) return false;
        foreach (var arg in args)
        {
            if (arg is "--help" or "-h" or "-?" or "/?" or "/h" or "--version" or Prebuild.Option or Prebuild.ProfileOption or DesktopLauncher.EmptyWindowOption) return false;
        }
        return true;
    }

    private static void Guarded(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Nothing may escape a thread of its own (it would end the process): the framework's
            // own start meets the same problem and reports it.
        }
    }

    /// <summary>The framework's binding of SDL: its functions are looked up here instead of on the main thread.</summary>
    private static void LoadBinding()
    {
        var binding = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl", throwOnError: false);
        if (binding is not null) RuntimeHelpers.RunClassConstructor(binding.TypeHandle);
    }

    /// <summary>SDL's own start, in the library file the framework loads too (the loader gives both the one copy).</summary>
    private static void StartSubsystems()
    {
        var init = SdlLibrary.Export("SDL_Init");
        if (init == IntPtr.Zero) return;
        Marshal.GetDelegateForFunctionPointer<InitialSubsystems>(init)(Subsystems);
    }
}
