namespace Lumiday.Game.Replay;

/// <summary>How watching a replay ended, with the figures that differed.</summary>
public sealed record ReplayVerdict(ReplayVerdictKind Kind, IReadOnlyList<string> Differences);
