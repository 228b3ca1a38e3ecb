using Microsoft.Xna.Framework.Audio;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// A voice that plays a whole clip from its start through the framework's own instance: the
/// clip lives in one audio buffer and loops in the mixer itself (gapless, and nothing is copied
/// while it plays). Used whenever a source starts at the beginning of a clip that loops from its
/// start, which is how music and effects normally play.
/// </summary>
public sealed class EffectVoice : IDisposable
{
    private SoundEffectInstance? _instance;
    private SoundEffectInstance? _kept;
    private SoundEffect? _keptEffect;
    private bool _started;
    private bool _paused;

    /// <summary>Whether this kind of voice can play the clip from <paramref name="seconds"/> (only from the start, and only loops that start at 0).</summary>
    public static bool CanPlay(SoundClip clip, float seconds, bool loop) =>
        seconds < 0.05f && (!loop || !clip.Loops || (clip.LoopStart == 0 && clip.LoopEnd == clip.FrameCount));

    public bool IsActive => _instance is not null;

    /// <summary>The effect this voice plays, while it plays.</summary>
    public SoundEffect? Effect { get; private set; }

    public void Start(SoundEffect effect, bool loop)
    {
        Stop();
        Effect = effect;
        if (ReferenceEquals(_keptEffect, effect) && _kept is { IsDisposed: false })
        {
            _instance = _kept;
        }
        else
        {
            Forget();
            _instance = effect.CreateInstance();
        }
        _kept = null;
        _keptEffect = null;
        _instance.IsLooped = loop;
        _started = false;
        _paused = false;
    }

    public void Update(bool paused, float volume, float pitchOctaves)
    {
        var instance = _instance;
        if (instance is null) return;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Pitch = pitchOctaves;
        if (!_started)
        {
            // A source that starts paused waits silently for its first unpaused frame.
            if (paused) return;
            // Music starts on its folded tail, rarely at zero: it starts silent and the mixer
            // glides it up to its volume at the next frame instead of clicking in.
            if (instance.IsLooped) instance.Volume = 0f;
            instance.Play();
            _started = true;
            _paused = false;
            return;
        }
        else if (paused != _paused)
        {
            if (paused) instance.Pause();
            else instance.Resume();
        }
        _paused = paused;
        if (!paused && instance.State == SoundState.Stopped) Stop();
    }

    public void Stop()
    {
        var effect = Effect;
        Effect = null;
        if (_instance is null) return;
        // Stopping gives the mixer its source back; the instance waits for this effect's next play.
        _instance.Stop();
        _kept = _instance;
        _keptEffect = effect;
        _instance = null;
    }

    /// <summary>Whether a stopped instance of <paramref name="effect"/> is kept (it must go before the effect does).</summary>
    public bool Keeps(SoundEffect effect) => ReferenceEquals(_keptEffect, effect);

    /// <summary>Lets the kept instance go.</summary>
    public void Forget()
    {
        _kept?.Dispose();
        _kept = null;
        _keptEffect = null;
    }

    public void Dispose()
    {
        Stop();
        Forget();
    }
}
