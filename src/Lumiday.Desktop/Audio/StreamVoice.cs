using Lumiday.Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;
using Microsoft.Xna.Framework.Audio;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// One audio source's voice: a streaming instance fed a few chunks ahead, from the clip's file
/// (music: the piece is never held whole) or from its samples in memory. Streaming lets it start
/// anywhere in the clip (a seek, or a late start after loading) and loop from a loop point other
/// than the start without a gap: the chunk after the loop's end is read from the loop's start.
/// The mixer keeps only the chunks queued; each is released as soon as it has played, and the
/// rest when the voice stops.
/// Where the game's own mixer corner can be had (<see cref="StreamMixer"/>), the voice plays
/// through an OpenAL source and three buffers of its own, kept from piece to piece and refilled
/// on the mixer's thread: a chunk costs nothing on the game's thread and allocates nothing.
/// Otherwise it streams through the framework's instance, refilled once a frame.
/// </summary>
public sealed class StreamVoice : IDisposable
{
    // Each buffer handed to the mixer costs the audio framework a small allocation of its own, so
    // chunks are long (about 0.75 s at 44.1 kHz); volume, pitch and pause act on the instance, not
    // on queued data, so nothing waits on a chunk boundary.
    public const int ChunkFrames = 32768;

    /// <summary>The largest chunk in bytes (stereo 16-bit), the size of the array the voices share.</summary>
    public const int ChunkBytes = ChunkFrames * 4;

    private const int BuffersAhead = 3;

    private readonly byte[] _chunk;
    private DynamicSoundEffectInstance? _instance;
    private SafeFileHandle? _file;
    private StreamCursor _cursor;
    private StartRamp _ramp;
    private bool _paused;
    private bool _ended;

    // The voice's own source (0 until it first plays through the mixer) and its buffers; the free
    // ones wait in _free. All of it is touched under the mixer's lock only.
    private StreamMixer? _mixer;
    private uint _source;
    private readonly uint[] _buffers = new uint[BuffersAhead];
    private readonly uint[] _free = new uint[BuffersAhead];
    private int _freeCount;
    private int _queued;
    private bool _own;
    private bool _started;
    private volatile bool _drained;
    private float _gainSet = -1f;
    private float _pitchSet = -1f;

    /// <param name="chunk">
    /// Where chunks are put together before they are handed over (the framework copies them at
    /// once, so every voice can share one array of <see cref="ChunkBytes"/>).
    /// </param>
    /// <param name="throughFramework">Always stream through the framework's instance, even where the mixer could be had.</param>
    public StreamVoice(byte[] chunk, bool throughFramework = false)
    {
        if (chunk.Length < ChunkBytes) throw new ArgumentException($"a chunk needs {ChunkBytes} bytes", nameof(chunk));
        _chunk = chunk;
        _throughFramework = throughFramework;
    }

    private readonly bool _throughFramework;

    public SoundClip? Clip { get; private set; }
    public int Generation { get; private set; } = -1;
    public bool IsActive => _instance is not null || _own;

    /// <summary>Playing through a source of its own, refilled on the mixer's thread (not through the framework).</summary>
    public bool PlaysOnItsOwnSource => _own;

    /// <summary>Audio buffers queued in the mixer now (0 once stopped).</summary>
    public int QueuedBuffers => _own ? Volatile.Read(ref _queued) : _instance?.PendingBufferCount ?? 0;

    /// <summary>Starts <paramref name="clip"/> at a time in seconds (replacing whatever played); false when its samples cannot be had.</summary>
    public bool Start(SoundClip clip, float seconds, bool loop, int generation)
    {
        Stop();
        Generation = generation;
        if (!clip.CanSound || !Open(clip)) return false;
        Clip = clip;
        _cursor = new StreamCursor(clip, (int)(seconds * clip.SampleRate), loop);
        _paused = false;
        _ended = false;
        _ramp.Restart();
        if (!_throughFramework && StreamMixer.Shared is { } mixer && StartOwn(mixer)) return true;
        _instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        Pump();
        _instance.Play();
        return true;
    }

    private bool Open(SoundClip clip)
    {
        if (!clip.IsStreamed) return true;
        try
        {
            // Shared for writing and deleting: another copy of the game may rewrite the cache entry meanwhile.
            // Read in order: the system reads ahead of the chunks, so a refill rarely waits for the disk.
            _file = File.OpenHandle(clip.StreamFile!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete,
                FileOptions.SequentialScan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound: cannot read {Path.GetFileName(clip.StreamFile)} to play it ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// Queues the first chunks on the voice's own source; it starts at the first unpaused update,
    /// with its volume and pitch already set. False when the mixer cannot take it (its source
    /// could not be made, the run is ending).
    /// </summary>
    private bool StartOwn(StreamMixer mixer)
    {
        lock (mixer.Gate)
        {
            if (mixer.Closed) return false;
            mixer.Enter();
            try
            {
                if (_source == 0 && !MakeSource(mixer)) return false;
                var al = mixer.Al;
                // As the framework set up its sources: beside the listener, unlooped (the loop is the cursor's).
                al.SetInt(_source, OpenAl.SourceRelative, 1);
                al.Set3Float(_source, OpenAl.Position, 0f, 0f, 0f);
                al.SetInt(_source, OpenAl.Looping, 0);
                _mixer = mixer;
                _own = true;
                _started = false;
                _drained = false;
                _gainSet = -1f;
                _pitchSet = -1f;
                Refill();
                mixer.Add(this);
                return true;
            }
            finally
            {
                mixer.Leave();
            }
        }
    }

    private bool MakeSource(StreamMixer mixer)
    {
        var al = mixer.Al;
        al.GetError();
        al.GenSources(1, ref _source);
        if (al.GetError() != OpenAl.NoError)
        {
            _source = 0;
            return false;
        }
        al.GenBuffers(BuffersAhead, ref _buffers[0]);
        if (al.GetError() != OpenAl.NoError)
        {
            al.DeleteSources(1, ref _source);
            _source = 0;
            return false;
        }
        _buffers.CopyTo(_free, 0);
        _freeCount = BuffersAhead;
        return true;
    }

    /// <summary>
    /// The mixer's thread (and a start): takes back the buffers played and fills them with the
    /// next chunks; restarts a source that ran dry. Under the mixer's lock, its context entered.
    /// </summary>
    internal void Refill()
    {
        if (!_own) return;
        var al = _mixer!.Al;
        var clip = Clip!;
        al.GetInt(_source, OpenAl.BuffersProcessed, out int processed);
        for (; processed > 0; processed--)
        {
            uint buffer = 0;
            al.UnqueueBuffers(_source, 1, ref buffer);
            _free[_freeCount++] = buffer;
            _queued--;
        }
        int format = clip.Channels == 2 ? OpenAl.FormatStereo16 : OpenAl.FormatMono16;
        while (_queued < BuffersAhead && _freeCount > 0 && !_cursor.Finished && !_ended)
        {
            int count = NextChunk(clip, _mixer.Chunk);
            if (count == 0) break;
            uint buffer = _free[--_freeCount];
            al.BufferData(buffer, format, ref _mixer.Chunk[0], count, clip.SampleRate);
            al.QueueBuffers(_source, 1, ref buffer);
            _queued++;
        }
        if (_started && !_paused && _queued > 0)
        {
            al.GetInt(_source, OpenAl.SourceState, out int state);
            if (state == OpenAl.Stopped) al.Play(_source);
        }
        if ((_ended || _cursor.Finished) && _queued == 0) _drained = true;
    }

    /// <summary>The voice's own source follows the source's state: set only when something changed.</summary>
    private void UpdateOwn(bool loop, bool paused, float volume, float pitchOctaves)
    {
        bool wantsLoop = loop && Clip!.Loops;
        float gain = Math.Clamp(volume, 0f, 1f) * SoundEffect.MasterVolume;
        float pitch = (float)Math.Pow(2, pitchOctaves);
        if (wantsLoop != _cursor.Loop || gain != _gainSet || pitch != _pitchSet || paused != _paused || !_started && !paused)
        {
            var mixer = _mixer!;
            lock (mixer.Gate)
            {
                mixer.Enter();
                var al = mixer.Al;
                _cursor.Loop = wantsLoop;
                if (gain != _gainSet) al.SetFloat(_source, OpenAl.Gain, _gainSet = gain);
                if (pitch != _pitchSet) al.SetFloat(_source, OpenAl.Pitch, _pitchSet = pitch);
                if (!_started)
                {
                    if (!paused)
                    {
                        al.Play(_source);
                        _started = true;
                    }
                }
                else if (paused != _paused)
                {
                    if (paused) al.Pause(_source);
                    else al.Play(_source);
                }
                _paused = paused;
                mixer.Leave();
            }
        }
        if (_drained) Stop();
    }

    /// <summary>Applies the source's state and keeps the queue full; call once per frame.</summary>
    public void Update(bool loop, bool paused, float volume, float pitchOctaves)
    {
        if (_own)
        {
            UpdateOwn(loop, paused, volume, pitchOctaves);
            return;
        }
        if (_instance is null) return;
        _cursor.Loop = loop && Clip!.Loops;
        _instance.Volume = Math.Clamp(volume, 0f, 1f);
        _instance.Pitch = pitchOctaves;
        if (paused != _paused)
        {
            _paused = paused;
            if (paused) _instance.Pause();
            else _instance.Resume();
        }
        if (!paused) Pump();
        if ((_ended || _cursor.Finished) && _instance.PendingBufferCount == 0) Stop();
    }

    private void Pump()
    {
        var instance = _instance!;
        var clip = Clip!;
        while (instance.PendingBufferCount < BuffersAhead && !_cursor.Finished && !_ended)
        {
            int count = NextChunk(clip, _chunk);
            if (count == 0) break;
            // Handed over from the start of the array: the framework copies a buffer given at an offset once more.
            instance.SubmitBuffer(_chunk, 0, count);
        }
    }

    /// <summary>
    /// The next chunk, ramped in while the start's ramp lasts, at the start of <paramref name="array"/>;
    /// its length in bytes, 0 when there is none (the piece is over, or its file gave out: <see cref="_ended"/>).
    /// </summary>
    private int NextChunk(SoundClip clip, byte[] array)
    {
        var (offset, count) = _cursor.Next(ChunkFrames);
        if (count == 0) return 0;
        var chunk = array.AsSpan(0, count);
        if (!Fill(clip, offset, chunk))
        {
            _ended = true;
            return 0;
        }
        if (!_ramp.Finished) _ramp.Apply(chunk, clip.Channels);
        return count;
    }

    /// <summary>The clip's bytes from <paramref name="offset"/> into <paramref name="chunk"/>; false when its file gave out.</summary>
    private bool Fill(SoundClip clip, int offset, Span<byte> chunk)
    {
        if (_file is null)
        {
            clip.Pcm.AsSpan(offset, chunk.Length).CopyTo(chunk);
            return true;
        }
        try
        {
            int done = 0;
            while (done < chunk.Length)
            {
                int read = RandomAccess.Read(_file, chunk[done..], clip.StreamOffset + offset + done);
                if (read <= 0) break;
                done += read;
            }
            if (done == chunk.Length) return true;
            Log.Warning($"Sound: {Path.GetFileName(clip.StreamFile)} ends before its samples do; the piece stops.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound: reading {Path.GetFileName(clip.StreamFile)} failed ({e.Message}); the piece stops.");
        }
        return false;
    }

    public void Stop()
    {
        if (_own)
        {
            var mixer = _mixer!;
            lock (mixer.Gate)
            {
                mixer.Enter();
                // Stopped, its queue let go whole (played or not): the buffers wait for the next piece.
                mixer.Al.Stop(_source);
                mixer.Al.SetInt(_source, OpenAl.Buffer, 0);
                _buffers.CopyTo(_free, 0);
                _freeCount = BuffersAhead;
                _queued = 0;
                _own = false;
                mixer.Remove(this);
                mixer.Leave();
                // Closed under the lock: the mixer's thread may be reading from it.
                _file?.Dispose();
                _file = null;
            }
        }
        if (_instance is not null)
        {
            // Stopping releases the queued buffers; disposing gives the mixer's source back.
            _instance.Stop();
            _instance.Dispose();
            _instance = null;
        }
        _file?.Dispose();
        _file = null;
        Clip = null;
    }

    public void Dispose()
    {
        Stop();
        if (_source == 0 || _mixer is not { } mixer) return;
        lock (mixer.Gate)
        {
            if (!mixer.Closed)
            {
                mixer.Enter();
                mixer.Al.DeleteSources(1, ref _source);
                mixer.Al.DeleteBuffers(BuffersAhead, ref _buffers[0]);
                mixer.Leave();
            }
            _source = 0;
        }
    }
}
