namespace Lumiday.Game.Records;

/// <summary>What one run of a chapter took, from its start to its clear, over every continue.</summary>
public readonly record struct RunFigures(int Milliseconds, int Orbs, int Continues, bool Assisted);
