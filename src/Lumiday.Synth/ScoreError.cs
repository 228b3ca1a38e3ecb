namespace Lumiday.Synth;

/// <summary>One problem in a score text, with the 1-based line it was found on (0 when not from a line).</summary>
public sealed record ScoreError(int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"line {Line}: {Message}" : Message;
}
