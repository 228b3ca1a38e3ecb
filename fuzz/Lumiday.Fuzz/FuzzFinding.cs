namespace Lumiday.Fuzz;

/// <summary>An input that made a harness throw or take too long, with what happened.</summary>
public sealed record FuzzFinding(string Target, int Index, byte[] Input, string What);
