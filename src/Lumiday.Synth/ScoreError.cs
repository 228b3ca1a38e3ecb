namespace Lumiday.Synth;

/// <summary>One problem in a score text, with the 1-based line it was found on.</summary>
public sealed record ScoreError(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}
