using System.Runtime.InteropServices;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Audio;

/// <summary>
/// The runtime's audio state: master volume, the player's music and effects volumes and mute,
/// the live audio sources the host plays, and the one-shot sounds asked for since the host last
/// drained them. The host reads every source's gain each frame, so a volume change is heard at
/// once, also while a slider is being dragged.
/// </summary>
public sealed class AudioSystem
{
    private const int MaxPendingOneShots = 64;

    private readonly List<AudioSource> _sources = new();
    private readonly List<OneShotRequest> _oneShots = new(MaxPendingOneShots);
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    /// <summary>The game's own fades (a scene dimming its sound); the player's volumes come on top.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Unit(value);
    }

    /// <summary>The player's music volume, 0 to 1 as an amplitude factor (0.5 is about -6 dB).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Unit(value);
    }

    /// <summary>The player's effects volume, 0 to 1 as an amplitude factor.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Unit(value);
    }

    /// <summary>Silences both buses without forgetting their volumes.</summary>
    public bool Muted { get; set; }

    /// <summary>What a sound on <paramref name="bus"/> is multiplied by: the master volume, the bus's volume, the mute.</summary>
    public float GainOf(AudioBus bus)
    {
        if (Muted) return 0f;
        return _masterVolume * (bus == AudioBus.Music ? _musicVolume : _effectsVolume);
    }

    private static float Unit(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);

    /// <summary>Live sources in the order they woke.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots waiting for the host, oldest first.</summary>
    public ReadOnlySpan<OneShotRequest> PendingOneShots => CollectionsMarshal.AsSpan(_oneShots);

    /// <summary>Asks the host to play a clip once. Beyond a full queue the request is dropped with a warning.</summary>
    public void PlayOneShot(string clip, float volume = 1f, float pitch = 1f, AudioBus bus = AudioBus.Effects)
    {
        if (string.IsNullOrEmpty(clip)) return;
        if (_oneShots.Count >= MaxPendingOneShots)
        {
            Log.Warning($"AudioSystem: one-shot queue full; dropped '{clip}'.");
            return;
        }
        _oneShots.Add(new OneShotRequest(clip, volume, pitch, bus));
    }

    /// <summary>The host calls this after playing <see cref="PendingOneShots"/>.</summary>
    public void ClearOneShots() => _oneShots.Clear();

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);
}
