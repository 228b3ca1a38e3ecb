using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// Makes the engine's audio sources sound. Each frame after the step it follows every source:
/// starts its voice on a new play or seek, pauses it while paused or at pitch 0 (resuming where it
/// was), sets volume (the bus's gain included) and pitch, and plays the one-shots asked for.
/// Before anything starts, the master gain is set from what will sound (<see cref="MasterLimiter"/>),
/// so music and effects together never go over the ceiling. Music streams from its file through
/// one chunk array that every voice shares; an effect is one audio buffer that all its plays
/// share. Without an audio device the game stays silent and says so once.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly SoundLibrary _library;
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    private readonly Dictionary<SoundClip, (string Path, SoundEffect Effect)> _effects = new();
    private readonly HashSet<string> _named = new(StringComparer.Ordinal);
    private readonly List<SoundClip> _unnamed = new();
    private readonly byte[] _chunk;
    private bool _warnedStreamedShot;
    private readonly HashSet<string> _reloaded = new(StringComparer.Ordinal);
    private int _frame;
    private readonly MasterLimiter _limiter = new();
    private float _masterSet = -1f;

    public AudioPlayer(SoundLibrary library, bool enabled)
    {
        _library = library;
        Enabled = enabled;
        // Voices are made only when there is a device to sound them.
        _chunk = enabled ? new byte[StreamVoice.ChunkBytes] : Array.Empty<byte>();
    }

    /// <summary>False when no audio device could be opened: sources are still followed (clip lengths), nothing sounds.</summary>
    public bool Enabled { get; }

    /// <summary>Voices playing now.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (var v in _voices.Values) if (v.Stream.IsActive || v.Whole.IsActive) n++;
            return n;
        }
    }

    /// <summary>Tries the audio device once; false (with one warning) when there is none.</summary>
    public static bool ProbeDevice()
    {
        try
        {
            using var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Stereo);
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                      or InvalidOperationException)
        {
            Log.Warning($"Sound: no audio device ({e.GetType().Name}: {e.Message}); the game runs silently.");
            return false;
        }
    }

    public void Update(Runtime runtime)
    {
        var audio = runtime.Audio;
        var sources = audio.Sources;
        if (Enabled) Limit(audio, sources);
        for (int i = 0; i < sources.Count; i++) Follow(sources[i]);
        PlayOneShots(audio);
        if (++_frame % 30 == 0) DropGone(sources);
    }

    /// <summary>The limiter's gain over what will sound this frame, set on the master before any of it starts.</summary>
    public float MasterGain => _limiter.Gain;

    private void Limit(AudioSystem audio, IReadOnlyList<AudioSource> sources)
    {
        double now = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        var shots = audio.PendingOneShots;
        for (int i = 0; i < shots.Length; i++)
        {
            var shot = shots[i];
            var clip = _library.TryGet(shot.Clip, out _);
            if (clip is null) continue;
            var (paused, octaves) = PitchMapping.ToFramework(shot.Pitch);
            if (paused) continue;
            float volume = Math.Clamp(shot.Volume * audio.GainOf(shot.Bus), 0f, 1f);
            // A higher pitch plays the clip faster: it ends sooner.
            _limiter.AddShot(volume * clip.Peak, now + clip.Seconds / MathF.Pow(2f, octaves));
        }
        float sustained = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsPlaying || string.IsNullOrEmpty(source.Clip) || !source.IsActiveAndEnabled || Pitch(source).Paused) continue;
            var clip = _library.TryGet(source.Clip!, out _);
            if (clip is not null) sustained += Math.Clamp(source.EffectiveVolume, 0f, 1f) * clip.Peak;
        }
        float gain = _limiter.Update(now, sustained);
        // Setting the master touches every voice: only when it really changes (a drop always counts).
        if (gain < _masterSet || Math.Abs(gain - _masterSet) > 0.002f)
        {
            SoundEffect.MasterVolume = gain;
            _masterSet = gain;
        }
    }

    private void Follow(AudioSource source)
    {
        string? path = source.Clip;
        bool wanted = source.IsPlaying && !string.IsNullOrEmpty(path) && source.IsActiveAndEnabled;
        _voices.TryGetValue(source, out var voice);
        if (!wanted)
        {
            voice?.Stop();
            return;
        }
        var clip = _library.TryGet(path!, out _);
        if (clip is null) return;
        if (source.ClipLength <= 0) source.ClipLength = clip.Seconds;
        if (!Enabled) return;

        if (voice is null)
        {
            voice = new Voice(_chunk);
            _voices[source] = voice;
        }
        var (paused, octaves) = Pitch(source);
        if (voice.Generation != source.Generation || !string.Equals(voice.Path, path, StringComparison.Ordinal))
        {
            voice.Generation = source.Generation;
            voice.Path = path;
            voice.Stop();
            // An effect in memory loops in the mixer itself where it can (nothing copied while playing); music,
            // seeks and late starts stream.
            if (clip.HasPcm && EffectVoice.CanPlay(clip, source.Time, source.Loop)) voice.Whole.Start(EffectFor(clip, path!), source.Loop && clip.Loops);
            else if (!voice.Stream.Start(clip, source.Time, source.Loop, source.Generation) && clip.IsStreamed && _reloaded.Add(path!))
            {
                // Its cache entry is gone (the cache was cleared while the game ran): loaded again, once, then started.
                Log.Info($"Sound: \"{path}\" is loaded again, its cache entry having gone.");
                _library.Forget(path!);
                voice.Generation = -1;
            }
        }
        voice.Whole.Update(paused, source.EffectiveVolume, octaves);
        voice.Stream.Update(source.Loop, paused, source.EffectiveVolume, octaves);
    }

    private static (bool Paused, float Octaves) Pitch(AudioSource source)
    {
        var (pitchPaused, octaves) = PitchMapping.ToFramework(source.Pitch);
        return (pitchPaused || source.EffectivePaused, octaves);
    }

    private void PlayOneShots(AudioSystem audio)
    {
        var shots = audio.PendingOneShots;
        for (int i = 0; i < shots.Length; i++)
        {
            var shot = shots[i];
            var clip = _library.TryGet(shot.Clip, out bool missing);
            if (clip is null)
            {
                // Not rendered yet: a late effect is worse than none, so it is dropped (and is ready next time).
                continue;
            }
            if (!Enabled) continue;
            var (paused, octaves) = PitchMapping.ToFramework(shot.Pitch);
            if (paused) continue;
            if (!clip.HasPcm)
            {
                // A piece long enough to stream is music, which plays through a source, not as a one-shot.
                if (!_warnedStreamedShot) Log.Warning($"Sound: \"{shot.Clip}\" is too long to play as an effect; it stays silent.");
                _warnedStreamedShot = true;
                continue;
            }
            EffectFor(clip, shot.Clip).Play(Math.Clamp(shot.Volume * audio.GainOf(shot.Bus), 0f, 1f), octaves, 0f);
        }
        audio.ClearOneShots();
    }

    private SoundEffect EffectFor(SoundClip clip, string path)
    {
        if (!_effects.TryGetValue(clip, out var entry))
        {
            entry = (path, new SoundEffect(clip.Pcm, 0, clip.FrameCount * clip.BytesPerFrame, clip.SampleRate,
                clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0));
            _effects[clip] = entry;
        }
        return entry.Effect;
    }

    /// <summary>Audio buffers held for effects now (one per clip, shared by all its plays).</summary>
    public int EffectBuffers => _effects.Count;

    /// <summary>
    /// A new scene's sources are all there: the clips none of them names go, and with them their
    /// audio buffers (a scene holds only its own sounds; the next scene that names one loads it again).
    /// </summary>
    private void ReleaseUnnamed(IReadOnlyList<AudioSource> sources)
    {
        DropGone(sources);
        _named.Clear();
        for (int i = 0; i < sources.Count; i++)
            if (!string.IsNullOrEmpty(sources[i].Clip)) _named.Add(sources[i].Clip!);
        _unnamed.Clear();
        foreach (var (clip, entry) in _effects)
            if (!_named.Contains(entry.Path)) _unnamed.Add(clip);
        foreach (var clip in _unnamed)
        {
            var (path, effect) = _effects[clip];
            // A voice still on it (its source just switched clips) stops first: a buffer in use cannot be deleted.
            foreach (var voice in _voices.Values)
            {
                if (ReferenceEquals(voice.Whole.Effect, effect)) voice.Stop();
                if (voice.Whole.Keeps(effect)) voice.Whole.Forget();
            }
            effect.Dispose();
            _effects.Remove(clip);
            _library.Forget(path);
        }
    }

    private void DropGone(IReadOnlyList<AudioSource> live)
    {
        _gone.Clear();
        foreach (var source in _voices.Keys)
            if (source.IsDestroyed || !Contains(live, source)) _gone.Add(source);
        for (int i = 0; i < _gone.Count; i++)
        {
            _voices[_gone[i]].Dispose();
            _voices.Remove(_gone[i]);
        }
    }

    private static bool Contains(IReadOnlyList<AudioSource> list, AudioSource s)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], s)) return true;
        return false;
    }

    /// <summary>Starts loading every clip the live sources name (scene start).</summary>
    /// <param name="sceneStarted">
    /// The scene's first step has run, so every source it starts with exists: clips none of them
    /// names are let go as well.
    /// </param>
    public void Prefetch(Runtime runtime, bool sceneStarted = false)
    {
        RequestClips(runtime, _library);
        if (sceneStarted) ReleaseUnnamed(runtime.Audio.Sources);
    }

    public static void RequestClips(Runtime runtime, SoundLibrary library)
    {
        var sources = runtime.Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
            if (!string.IsNullOrEmpty(sources[i].Clip)) library.Request(sources[i].Clip!);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) v.Dispose();
        _voices.Clear();
        foreach (var e in _effects.Values) e.Effect.Dispose();
        _effects.Clear();
    }

    private sealed class Voice : IDisposable
    {
        public readonly StreamVoice Stream;
        public readonly EffectVoice Whole = new();

        public Voice(byte[] chunk) => Stream = new StreamVoice(chunk);

        public int Generation = -1;
        public string? Path;

        public void Stop()
        {
            Stream.Stop();
            Whole.Stop();
        }

        public void Dispose()
        {
            Stream.Dispose();
            Whole.Dispose();
        }
    }
}
