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

    /// <param name="chunk">
    /// Where chunks are put together before they are handed over (the framework copies them at
    /// once, so every voice can share one array of <see cref="ChunkBytes"/>).
    /// </param>
    public StreamVoice(byte[] chunk)
    {
        if (chunk.Length < ChunkBytes) throw new ArgumentException($"a chunk needs {ChunkBytes} bytes", nameof(chunk));
        _chunk = chunk;
    }

    public SoundClip? Clip { get; private set; }
    public int Generation { get; private set; } = -1;
    public bool IsActive => _instance is not null;

    /// <summary>Audio buffers queued in the mixer now (0 once stopped).</summary>
    public int QueuedBuffers => _instance?.PendingBufferCount ?? 0;

    /// <summary>Starts <paramref name="clip"/> at a time in seconds (replacing whatever played); false when its samples cannot be had.</summary>
    public bool Start(SoundClip clip, float seconds, bool loop, int generation)
    {
        Stop();
        Generation = generation;
        if (!clip.CanSound || !Open(clip)) return false;
        Clip = clip;
        _cursor = new StreamCursor(clip, (int)(seconds * clip.SampleRate), loop);
        _instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _paused = false;
        _ended = false;
        _ramp.Restart();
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

    /// <summary>Applies the source's state and keeps the queue full; call once per frame.</summary>
    public void Update(bool loop, bool paused, float volume, float pitchOctaves)
    {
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
            var (offset, count) = _cursor.Next(ChunkFrames);
            if (count == 0) break;
            var chunk = _chunk.AsSpan(0, count);
            if (!Fill(clip, offset, chunk))
            {
                _ended = true;
                break;
            }
            if (!_ramp.Finished) _ramp.Apply(chunk, clip.Channels);
            // Handed over from the start of the array: the framework copies a buffer given at an offset once more.
            instance.SubmitBuffer(_chunk, 0, count);
        }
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

    public void Dispose() => Stop();
}
