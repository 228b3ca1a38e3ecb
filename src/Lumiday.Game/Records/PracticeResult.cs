namespace Lumiday.Game.Records;

/// <summary>How a boss practice ended, and the best practice time it stands beside.</summary>
public sealed record PracticeResult(string ChapterId, bool Hard, bool Won, int Milliseconds, bool NewBest, int? BestMilliseconds);
