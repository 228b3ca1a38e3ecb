namespace Lumiday.Engine.Core;

/// <summary>
/// Frame time of the runtime. Game code reads <see cref="DeltaTime"/> (real delta times the global
/// scale) for everything that runs on game time; menus that must move while the game is paused read
/// <see cref="UnscaledDeltaTime"/>.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>At most this much scaled time is simulated by physics in one frame.</summary>
    public const float MaxPhysicsTimePerFrame = 0.34f;

    private float _timeScale = 1f;
    private float _speed = 1f;

    /// <summary>
    /// The player's game speed (an assist: 0.7 plays everything at 70 %), on top of
    /// <see cref="TimeScale"/>, which the game itself uses for pauses and quick scenes.
    /// </summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value <= 0 || float.IsNaN(value) ? 1f : Math.Min(value, 1f);
    }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale * _speed;
        Time += DeltaTime;
        RealTime += realDelta;
    }

    internal void EndFrame() => FrameCount++;
}
