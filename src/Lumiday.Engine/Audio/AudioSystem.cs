using System.Runtime.InteropServices;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Audio;

/// <summary>
/// The runtime's audio state: master volume, the live audio sources the host plays, and the
/// one-shot sounds asked for since the host last drained them.
/// </summary>
public sealed class AudioSystem
{
    private const int MaxPendingOneShots = 64;

    private readonly List<AudioSource> _sources = new();
    private readonly List<OneShotRequest> _oneShots = new(MaxPendingOneShots);
    private float _masterVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Live sources in the order they woke.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots waiting for the host, oldest first.</summary>
    public ReadOnlySpan<OneShotRequest> PendingOneShots => CollectionsMarshal.AsSpan(_oneShots);

    /// <summary>Asks the host to play a clip once. Beyond a full queue the request is dropped with a warning.</summary>
    public void PlayOneShot(string clip, float volume = 1f, float pitch = 1f)
    {
        if (string.IsNullOrEmpty(clip)) return;
        if (_oneShots.Count >= MaxPendingOneShots)
        {
            Log.Warning($"AudioSystem: one-shot queue full; dropped '{clip}'.");
            return;
        }
        _oneShots.Add(new OneShotRequest(clip, volume, pitch));
    }

    /// <summary>The host calls this after playing <see cref="PendingOneShots"/>.</summary>
    public void ClearOneShots() => _oneShots.Clear();

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);
}
