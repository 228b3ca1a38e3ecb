namespace Lumiday.Synth;

/// <summary>Outcome of parsing: a score when the text was fine, otherwise the list of errors.</summary>
public sealed class ParseResult
{
    internal ParseResult(Score? score, IReadOnlyList<ScoreError> errors)
    {
        Score = errors.Count == 0 ? score : null;
        Errors = errors;
    }

    public Score? Score { get; }

    public IReadOnlyList<ScoreError> Errors { get; }

    public bool Ok => Score != null;
}
