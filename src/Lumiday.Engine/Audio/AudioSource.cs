using Lumiday.Engine.Core;

namespace Lumiday.Engine.Audio;

/// <summary>
/// A playing sound's state. The engine keeps the play position on real (unscaled) time so the
/// headless host sees the same state as the desktop, whose audio device is the one that sounds.
/// A pitch of 0 silences the source and holds its place (the game pauses sounds this way); a pitch
/// back above 0 carries on from there. Hosts read <see cref="EffectivePaused"/> for that.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _time;

    /// <summary>Asset path of the clip ("Sound/se_item"); null or empty plays nothing.</summary>
    public string? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Whose volume this source follows: the effects' unless it plays music.</summary>
    public AudioBus Bus { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate; 0 holds the place silently. Negative values count as 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    /// <summary>Length of the clip in seconds, filled in by whoever loads it (0 = not known yet).</summary>
    public float ClipLength { get; set; }

    /// <summary>Play position in seconds. Setting it seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Max(0, float.IsNaN(value) ? 0 : value);
            Generation++;
        }
    }

    /// <summary>Started and not stopped (true while paused too).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Paused by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Holding its place: paused, or pitch 0.</summary>
    public bool EffectivePaused => IsPaused || _pitch <= 0;

    /// <summary>Playing and actually sounding now (not paused, pitch above 0).</summary>
    public bool IsSounding => IsPlaying && !EffectivePaused && !Mute && !string.IsNullOrEmpty(Clip);

    /// <summary>Volume the host should use: own volume times its bus's gain (master, player's volume, mute), 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0 : _volume * Runtime.Audio.GainOf(Bus);

    /// <summary>
    /// Changes whenever the host must restart its voice at <see cref="Time"/>: a new Play or a seek.
    /// The host compares it with the value it last saw.
    /// </summary>
    public int Generation { get; private set; }

    public override void Awake()
    {
        Runtime.Audio.Register(this);
        if (PlayOnAwake && GameObject.ActiveInHierarchy) Play();
    }

    public override void OnDestroy()
    {
        Stop();
        Runtime.Audio.Unregister(this);
    }

    /// <summary>Plays from the start (restarts when already playing).</summary>
    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
        _time = 0;
        Generation++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _time = 0;
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays the clip once beside whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f) =>
        Runtime.Audio.PlayOneShot(clip, _volume * volumeScale, _pitch, Bus);

    public override void OnActiveChanged(bool active)
    {
        // A source on a hidden object falls silent and starts over when shown again, like a fresh one.
        if (!active) Stop();
        else if (PlayOnAwake) Play();
    }

    /// <summary>Advances the play position by real seconds; a clip of known length ends or wraps.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsPlaying || EffectivePaused || realSeconds <= 0) return;
        _time += realSeconds * _pitch;
        if (ClipLength <= 0 || _time < ClipLength) return;
        if (Loop) _time %= ClipLength;
        else Stop();
    }

    public override void Update() => Advance(Runtime.Time.UnscaledDeltaTime);
}
