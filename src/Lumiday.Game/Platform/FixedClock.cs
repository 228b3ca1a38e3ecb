namespace Lumiday.Game.Platform;

/// <summary>A clock that shows what it is told: tests and replays.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
