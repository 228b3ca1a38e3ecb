using System.Numerics;
using System.Runtime.InteropServices;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Input;

/// <summary>
/// The mouse's left button and touches as they happen, taken from the window system's event
/// stream (the framework's own mouse state is only a sample per frame, so a press and release
/// between two frames would vanish). Uses the same SDL library the framework has loaded; where
/// it cannot be reached the game falls back to the per-frame sample.
/// </summary>
public sealed class SdlButtonEvents : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint FingerDown = 0x700;
    private const uint FingerUp = 0x701;
    private const byte LeftButton = 1;
    private const int Capacity = 64;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userData);

    private readonly object _gate = new();
    private readonly ButtonEvent[] _events = new ButtonEvent[Capacity];
    private int _count;
    private readonly EventFilter _filter;
    private readonly IntPtr _filterPointer;
    private readonly WatchCall? _delWatch;
    private bool _disposed;

    private SdlButtonEvents(WatchCall addWatch, WatchCall delWatch)
    {
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _delWatch = delWatch;
        addWatch(_filterPointer, IntPtr.Zero);
    }

    /// <summary>A button change: down or up, where (window pixels; touches as a fraction of the window).</summary>
    public readonly record struct ButtonEvent(bool Down, Vector2 Position, bool Touch);

    /// <summary>Hooks into the event stream; null (and one log line) when the library cannot be reached.</summary>
    public static SdlButtonEvents? TryStart()
    {
        try
        {
            if (!TryLoadSdl(out var library)) return Unavailable("the SDL library was not found");
            if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
                || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del))
                return Unavailable("SDL_AddEventWatch is missing");
            return new SdlButtonEvents(Marshal.GetDelegateForFunctionPointer<WatchCall>(add), Marshal.GetDelegateForFunctionPointer<WatchCall>(del));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return Unavailable(e.Message);
        }
    }

    private static SdlButtonEvents? Unavailable(string why)
    {
        Log.Warning($"Input: button events unavailable ({why}); clicks are sampled once a frame.");
        return null;
    }

    private static bool TryLoadSdl(out IntPtr library)
    {
        // The already loaded copy first (by its soname), then the one shipped beside the game.
        string[] names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib" }
            : new[] { "libSDL2-2.0.so.0" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out library)) return true;
            string rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
            string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
            string shipped = Path.Combine(AppContext.BaseDirectory, "runtimes", os == "osx" ? os : os + "-" + rid, "native", name);
            if (NativeLibrary.TryLoad(shipped, out library)) return true;
        }
        library = IntPtr.Zero;
        return false;
    }

    /// <summary>Moves the changes since the last call into <paramref name="into"/> (oldest first).</summary>
    public void Drain(List<ButtonEvent> into)
    {
        lock (_gate)
        {
            for (int i = 0; i < _count; i++) into.Add(_events[i]);
            _count = 0;
        }
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseButtonDown:
            case MouseButtonUp:
                // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
                if (Marshal.ReadByte(e, 16) != LeftButton) break;
                Add(new ButtonEvent(type == MouseButtonDown, new Vector2(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)), false));
                break;
            case FingerDown:
            case FingerUp:
                // SDL_TouchFingerEvent: type, timestamp (4 bytes), touchId, fingerId (8 bytes), x, y (floats 0..1).
                float x = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 24));
                float y = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 28));
                Add(new ButtonEvent(type == FingerDown, new Vector2(x, y), true));
                break;
        }
        return 1;
    }

    private void Add(in ButtonEvent ev)
    {
        lock (_gate)
        {
            // A flood between frames keeps its first changes; the frame's sample corrects the end state.
            if (_count < Capacity) _events[_count++] = ev;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _delWatch?.Invoke(_filterPointer, IntPtr.Zero);
    }
}
