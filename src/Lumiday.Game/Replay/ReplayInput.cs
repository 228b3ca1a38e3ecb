namespace Lumiday.Game.Replay;

/// <summary>One input change, applied before the battle frame it names (0 is the battle's first frame).</summary>
public readonly record struct ReplayInput(long Frame, ReplayInputKind Kind, float X, float Y);
