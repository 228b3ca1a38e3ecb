namespace Lumiday.Game.Platform;

/// <summary>The wall clock, local time. Injected so timed rules (the bonus hour) can be tested.</summary>
public interface IClock
{
    DateTime Now { get; }
}
