using Lumiday.Engine.Audio;

namespace Lumiday.Game.Settings;

/// <summary>
/// The player's own choices for the desktop: volumes and mute, fullscreen, frame rate, calm
/// effects, the light's control and the game speed. Every setter keeps the value inside what the
/// game offers, so whatever a file or a caller hands in, the game runs with a value it knows.
/// <see cref="Changed"/> tells the host (to apply and save) and the sound (to follow at once).
/// </summary>
public sealed class PlayerSettings
{
    public const int MaxVolume = 100;
    public const int DefaultVolume = 100;
    public const int FullSpeed = 100;
    public const int VolumeStep = 5;

    /// <summary>The game speeds offered, the normal one first.</summary>
    public static readonly IReadOnlyList<int> GameSpeeds = new[] { 100, 90, 80, 70 };

    /// <summary>The fixed frame rates offered.</summary>
    public static readonly IReadOnlyList<int> FrameRates = new[] { 30, 60 };

    private int _musicVolume = DefaultVolume;
    private int _effectsVolume = DefaultVolume;
    private bool _muted;
    private bool _fullscreen;
    private int? _frameRate;
    private bool _calmEffects;
    private LightControl _lightControl;
    private int _gameSpeed = FullSpeed;

    /// <summary>Raised after any value changed (not when a setter is handed the value already held).</summary>
    public event Action<PlayerSettings>? Changed;

    public int MusicVolume
    {
        get => _musicVolume;
        set => Set(ref _musicVolume, Math.Clamp(value, 0, MaxVolume));
    }

    public int EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, Math.Clamp(value, 0, MaxVolume));
    }

    public bool Muted
    {
        get => _muted;
        set => Set(ref _muted, value);
    }

    /// <summary>The window's state; the desktop keeps it in its window file with the window's size.</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set => Set(ref _fullscreen, value);
    }

    /// <summary>A fixed frame rate the player asked for, or null when they never chose one (the host decides).</summary>
    public int? FrameRate
    {
        get => _frameRate;
        set => Set(ref _frameRate, value is { } rate && Contains(FrameRates, rate) ? rate : null);
    }

    /// <summary>Softer thunder, a still camera and no full-screen flashes.</summary>
    public bool CalmEffects
    {
        get => _calmEffects;
        set => Set(ref _calmEffects, value);
    }

    public LightControl LightControl
    {
        get => _lightControl;
        set => Set(ref _lightControl, Enum.IsDefined(value) ? value : LightControl.Hold);
    }

    /// <summary>Percent of the normal speed the battle runs at; anything not offered is the normal speed.</summary>
    public int GameSpeed
    {
        get => _gameSpeed;
        set => Set(ref _gameSpeed, Contains(GameSpeeds, value) ? value : FullSpeed);
    }

    /// <summary>The battle's time scale from <see cref="GameSpeed"/>.</summary>
    public float GameSpeedScale => _gameSpeed / 100f;

    /// <summary>A clear at this speed is marked as helped.</summary>
    public bool IsAssisted => _gameSpeed < FullSpeed;

    /// <summary>The player's volumes and mute as the engine's bus gains.</summary>
    public void ApplyTo(AudioSystem audio)
    {
        audio.MusicVolume = _musicVolume / (float)MaxVolume;
        audio.EffectsVolume = _effectsVolume / (float)MaxVolume;
        audio.Muted = _muted;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke(this);
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == value) return true;
        return false;
    }
}
