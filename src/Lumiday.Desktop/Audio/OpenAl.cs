/*
 * Binds a fixed set of native OpenAL functions to typed delegates, so other code can call them
 * like methods. Load asks Find for a library handle, then passes each export name through Call and
 * gets back one object with all of them, or null. Nothing is bound halfway: a single missing
 * export gives up the whole set. The library handle is not released here, because the delegates
 * point straight into the loaded library.
 */
using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// The few OpenAL calls the game's own streaming voices make, taken from the OpenAL library the
/// framework has already loaded (the same file, so the same device). Looked for beside the game,
/// in its runtimes folder and on the system's search path; <see cref="Load"/> is null when the
/// library or one of the calls is not there. Constants are OpenAL's own values.
/// </summary>
internal sealed class OpenAl
{
    /// <summary>
    /// These are plain ints because the native calls take them so: some name a parameter (Pitch,
    /// Gain, SourceState), others are values (Stopped is one answer to a SourceState query, the
    /// formats go to BufferData).
    /// </summary>
    public const int NoError = 0;
    public const int SourceRelative = 0x202;
    public const int Pitch = 0x1003;
    public const int Position = 0x1004;
    public const int Looping = 0x1007;
    public const int Buffer = 0x1009;
    public const int Gain = 0x100A;
    public const int SourceState = 0x1010;
    public const int Stopped = 0x1014;
    public const int BuffersProcessed = 0x1016;
    public const int FormatMono16 = 0x1101;
    public const int FormatStereo16 = 0x1103;

    /// <summary>
    /// The runtime checks none of these signatures against the library: a wrong parameter type or
    /// order still binds and then corrupts the call. Cdecl is OpenAL's convention and matters on
    /// 32-bit Windows, where the default differs.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate IntPtr GetCurrentContextCall();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate IntPtr GetContextsDeviceCall(IntPtr context);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate IntPtr CreateContextCall(IntPtr device, IntPtr attributes);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void DestroyContextCall(IntPtr context);
    /// <summary>
    /// The native result is a one-byte boolean, hence byte: a bool return would be marshalled as
    /// four bytes by default. Zero means failure.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate byte SetThreadContextCall(IntPtr context);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate int GetErrorCall();
    /// <summary>
    /// The ref is the first of count consecutive names, so a call with count 3 and ref names[0]
    /// needs three elements from there. Generating writes them, deleting reads them.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void NamesCall(int count, ref uint names);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void QueueCall(uint source, int count, ref uint buffers);
    /// <summary>
    /// The size is in bytes, not samples or frames: one second of 16-bit stereo at 44100 Hz is
    /// 44100 * 2 * 2 = 176400. The ref is pinned only during the call, which is enough because
    /// OpenAL copies the data before it returns.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void BufferDataCall(uint buffer, int format, ref byte data, int size, int frequency);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void SourceCall(uint source);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void SourceIntCall(uint source, int parameter, int value);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void SourceFloatCall(uint source, int parameter, float value);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void Source3FloatCall(uint source, int parameter, float x, float y, float z);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] public delegate void GetSourceIntCall(uint source, int parameter, out int value);

    /// <summary>
    /// Required makes the compiler reject an initializer that leaves one out, so a call added here
    /// must be bound in Load too.
    /// </summary>
    public required GetCurrentContextCall GetCurrentContext { get; init; }
    public required GetContextsDeviceCall GetContextsDevice { get; init; }
    public required CreateContextCall CreateContext { get; init; }
    public required DestroyContextCall DestroyContext { get; init; }
    public required SetThreadContextCall SetThreadContext { get; init; }
    /// <summary>
    /// Reading the error also clears it, so a check covers everything since the previous read.
    /// </summary>
    public required GetErrorCall GetError { get; init; }
    public required NamesCall GenSources { get; init; }
    public required NamesCall DeleteSources { get; init; }
    public required NamesCall GenBuffers { get; init; }
    public required NamesCall DeleteBuffers { get; init; }
    public required BufferDataCall BufferData { get; init; }
    public required QueueCall QueueBuffers { get; init; }
    public required QueueCall UnqueueBuffers { get; init; }
    public required SourceCall Play { get; init; }
    public required SourceCall Pause { get; init; }
    public required SourceCall Stop { get; init; }
    public required SourceIntCall SetInt { get; init; }
    public required SourceFloatCall SetFloat { get; init; }
    public required Source3FloatCall Set3Float { get; init; }
    public required GetSourceIntCall GetInt { get; init; }

    /// <summary>The calls, or null when the library or any of them cannot be found.</summary>
    public static OpenAl? Load()
    {
        var library = Find();
        if (library == IntPtr.Zero) return null;
        try
        {
            // GetExport throws at the first name the library lacks, which ends the initializer
            // before any object exists.
            return new OpenAl
            {
                GetCurrentContext = Call<GetCurrentContextCall>(library, "alcGetCurrentContext"),
                GetContextsDevice = Call<GetContextsDeviceCall>(library, "alcGetContextsDevice"),
                CreateContext = Call<CreateContextCall>(library, "alcCreateContext"),
                DestroyContext = Call<DestroyContextCall>(library, "alcDestroyContext"),
                SetThreadContext = Call<SetThreadContextCall>(library, "alcSetThreadContext"),
                GetError = Call<GetErrorCall>(library, "alGetError"),
                GenSources = Call<NamesCall>(library, "alGenSources"),
                DeleteSources = Call<NamesCall>(library, "alDeleteSources"),
                GenBuffers = Call<NamesCall>(library, "alGenBuffers"),
                DeleteBuffers = Call<NamesCall>(library, "alDeleteBuffers"),
                BufferData = Call<BufferDataCall>(library, "alBufferData"),
                QueueBuffers = Call<QueueCall>(library, "alSourceQueueBuffers"),
                UnqueueBuffers = Call<QueueCall>(library, "alSourceUnqueueBuffers"),
                Play = Call<SourceCall>(library, "alSourcePlay"),
                Pause = Call<SourceCall>(library, "alSourcePause"),
                Stop = Call<SourceCall>(library, "alSourceStop"),
                SetInt = Call<SourceIntCall>(library, "alSourcei"),
                SetFloat = Call<SourceFloatCall>(library, "alSourcef"),
                Set3Float = Call<Source3FloatCall>(library, "alSource3f"),
                GetInt = Call<GetSourceIntCall>(library, "alGetSourcei"),
            };
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static T Call<T>(IntPtr library, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    private static IntPtr Find()
    {
        // Order is preference: the first name that loads wins.
        string[] names = OperatingSystem.IsWindows() ? new[] { "soft_oal.dll", "OpenAL32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libopenal.1.dylib", "libopenal.dylib" }
            : new[] { "libopenal.so", "libopenal.so.1" };
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        // Arm64 on Linux gives "linux-arm64"; macOS has one folder for both architectures.
        string rid = OperatingSystem.IsWindows() ? "win-" + arch : OperatingSystem.IsMacOS() ? "osx" : "linux-" + arch;
        // Both game folders are tried for every name before the system is asked, so "OpenAL32.dll"
        // beside the game beats a system-wide "soft_oal.dll". A different copy would have its own
        // state and not know the framework's current context.
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name), out var library)) return library;
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out library)) return library;
        }
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library)) return library;
        return IntPtr.Zero;
    }
}
