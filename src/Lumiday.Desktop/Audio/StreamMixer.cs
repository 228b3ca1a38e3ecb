using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// The streaming voices' own corner of the audio device: an OpenAL context of its own beside the
/// framework's (the framework's holds every source the device allows; the device mixes both
/// alike), and one thread that keeps every playing voice's queue full. Nothing here allocates
/// while voices play: each voice keeps its source and its three buffers, a chunk is read into one
/// array under <see cref="Gate"/> and handed to the library, which copies it. The calls of this
/// context are made with it set as the calling thread's own (the framework's stays the process's),
/// always under <see cref="Gate"/>. Null where the library or a context cannot be had: the voices
/// then stream through the framework as before.
/// </summary>
internal sealed class StreamMixer
{
    /// <summary>How often the refill thread looks at the queues: far inside the two chunks each voice has ahead.</summary>
    private static readonly TimeSpan RefillEvery = TimeSpan.FromMilliseconds(50);

    private static readonly object SharedGate = new();
    private static StreamMixer? _shared;
    private static bool _tried;

    private readonly IntPtr _context;
    private readonly List<StreamVoice> _playing = new();
    private readonly Thread _thread;
    private bool _stopping;

    private StreamMixer(OpenAl al, IntPtr context)
    {
        Al = al;
        _context = context;
        Chunk = new byte[StreamVoice.ChunkBytes];
        _thread = new Thread(Run) { IsBackground = true, Name = "Music streaming" };
        _thread.Start();
    }

    public OpenAl Al { get; }

    /// <summary>The run is ending: no voice starts here any more (under <see cref="Gate"/>).</summary>
    public bool Closed => _stopping;

    /// <summary>Every call into this context and every chunk read happens under this lock.</summary>
    public object Gate { get; } = new();

    /// <summary>Where a chunk is put together before the library copies it (under <see cref="Gate"/>).</summary>
    public byte[] Chunk { get; }

    /// <summary>
    /// The mixer, made at the first call once the framework has opened the device; null when it
    /// cannot be (no library, no device yet, no second context), and then for the whole run.
    /// </summary>
    public static StreamMixer? Shared
    {
        get
        {
            lock (SharedGate)
            {
                if (_tried) return _shared;
                _tried = true;
                _shared = TryCreate();
                return _shared;
            }
        }
    }

    private static StreamMixer? TryCreate()
    {
        try
        {
            // The framework opens the device (once) and makes its context the process's.
            Microsoft.Xna.Framework.Audio.SoundEffect.Initialize();
            var al = OpenAl.Load();
            if (al is null) return Declined("the OpenAL library's calls were not found");
            var framework = al.GetCurrentContext();
            if (framework == IntPtr.Zero) return Declined("the framework has no OpenAL context");
            var device = al.GetContextsDevice(framework);
            var context = device == IntPtr.Zero ? IntPtr.Zero : al.CreateContext(device, IntPtr.Zero);
            if (context == IntPtr.Zero) return Declined("a second OpenAL context could not be made");
            var mixer = new StreamMixer(al, context);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => mixer.Shutdown();
            Log.Info("Sound: music streams through its own OpenAL context, refilled on a thread of its own.");
            return mixer;
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Audio.NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or System.Runtime.InteropServices.MarshalDirectiveException)
        {
            return Declined(e.Message);
        }
    }

    private static StreamMixer? Declined(string why)
    {
        Log.Info($"Sound: music streams through the framework ({why}).");
        return null;
    }

    /// <summary>Makes this context the calling thread's for the calls that follow (under <see cref="Gate"/>).</summary>
    public void Enter() => Al.SetThreadContext(_context);

    /// <summary>Gives the calling thread back the framework's context.</summary>
    public void Leave() => Al.SetThreadContext(IntPtr.Zero);

    /// <summary>A voice has started: the thread keeps its queue full from now on (under <see cref="Gate"/>).</summary>
    public void Add(StreamVoice voice)
    {
        if (!_playing.Contains(voice)) _playing.Add(voice);
        Monitor.PulseAll(Gate);
    }

    /// <summary>A voice has stopped (under <see cref="Gate"/>).</summary>
    public void Remove(StreamVoice voice) => _playing.Remove(voice);

    /// <summary>Bytes the refill thread has allocated since it started (its own count; for measurements).</summary>
    public long RefillThreadBytes => Volatile.Read(ref _refillBytes);

    private long _refillBytes;

    private void Run()
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        lock (Gate)
        {
            Enter();
            while (!_stopping)
            {
                if (_playing.Count == 0) Monitor.Wait(Gate);
                else Monitor.Wait(Gate, RefillEvery);
                for (int i = 0; i < _playing.Count; i++) _playing[i].Refill();
                Volatile.Write(ref _refillBytes, GC.GetAllocatedBytesForCurrentThread() - start);
            }
            Leave();
        }
    }

    /// <summary>The run ends: the thread stops before the framework closes the device under it.</summary>
    public void Shutdown()
    {
        lock (Gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(Gate);
        }
        _thread.Join(TimeSpan.FromSeconds(1));
        lock (Gate)
        {
            Enter();
            for (int i = _playing.Count - 1; i >= 0; i--) _playing[i].Stop();
            Leave();
            Al.DestroyContext(_context);
        }
    }
}
