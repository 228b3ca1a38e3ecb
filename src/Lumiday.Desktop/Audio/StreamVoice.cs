using Microsoft.Xna.Framework.Audio;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// One audio source's voice: a streaming instance fed from the clip's PCM a few chunks ahead.
/// Streaming lets it start anywhere in the clip (a seek, or a late start after loading) and loop
/// from a loop point other than the start without a gap.
/// </summary>
public sealed class StreamVoice : IDisposable
{
    // Each buffer handed to the mixer costs the audio framework a small allocation of its own, so
    // chunks are long (about 0.75 s at 44.1 kHz); volume, pitch and pause act on the instance, not
    // on queued data, so nothing waits on a chunk boundary.
    private const int ChunkFrames = 32768;
    private const int BuffersAhead = 3;

    private DynamicSoundEffectInstance? _instance;
    private byte[] _chunk = Array.Empty<byte>();
    private StreamCursor _cursor;
    private StartRamp _ramp;
    private bool _paused;

    public SoundClip? Clip { get; private set; }
    public int Generation { get; private set; } = -1;
    public bool IsActive => _instance is not null;

    /// <summary>Starts <paramref name="clip"/> at a time in seconds (replacing whatever played).</summary>
    public void Start(SoundClip clip, float seconds, bool loop, int generation)
    {
        Stop();
        Clip = clip;
        Generation = generation;
        _cursor = new StreamCursor(clip, (int)(seconds * clip.SampleRate), loop);
        _instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _paused = false;
        _ramp.Restart();
        Pump();
        _instance.Play();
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
        if (_cursor.Finished && _instance.PendingBufferCount == 0) Stop();
    }

    private void Pump()
    {
        var instance = _instance!;
        while (instance.PendingBufferCount < BuffersAhead && !_cursor.Finished)
        {
            var (offset, count) = _cursor.Next(ChunkFrames);
            if (count == 0) break;
            // Handed over from the start of a reused array: the framework copies a buffer given at an offset.
            if (_chunk.Length < count) _chunk = new byte[ChunkFrames * Clip!.BytesPerFrame];
            Buffer.BlockCopy(Clip!.Pcm, offset, _chunk, 0, count);
            if (!_ramp.Finished) _ramp.Apply(_chunk.AsSpan(0, count), Clip.Channels);
            instance.SubmitBuffer(_chunk, 0, count);
        }
    }

    public void Stop()
    {
        if (_instance is null) return;
        _instance.Stop();
        _instance.Dispose();
        _instance = null;
        Clip = null;
    }

    public void Dispose() => Stop();
}
