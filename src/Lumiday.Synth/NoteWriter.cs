/*
 * Builds a list of timed events from score tokens fed one at a time, in order, to Token, with
 * Close called after the last. Token sends each one to the repeat, pattern or note handling, and
 * all of these append to Events and advance Cursor, the beat where the next event starts. Length
 * and velocity carry over from token to token. Bad input adds a ScoreError and parsing goes on, so
 * one pass can report several mistakes.
 */
namespace Lumiday.Synth;

/// <summary>Turns note tokens into timed events: sticky length and velocity, ties, repeats, patterns.</summary>
internal sealed class NoteWriter(List<ScoreError> errors, Dictionary<string, Pattern> patterns)
{
    private const int MaxRepeat = 256;
    private const int MaxEvents = 200_000;

    /// <summary>
    /// Holds, for each open repeat, the index of its first event, the beat where it began and its
    /// line for errors. Being a stack, it lets inner repeats expand first, and outer ones then copy
    /// the result as plain events.
    /// </summary>
    private readonly Stack<(int EventIndex, double Cursor, int Line)> _repeats = new();
    private double _beats = 1;
    private double _velocity = 0.8;
    private NoteEvent? _tiedFrom;
    private int _tieLine;

    public List<NoteEvent> Events { get; } = [];

    public double Cursor { get; private set; }

    public void Token(string token, int line)
    {
        if (token == "|") return;
        if (token == "{")
        {
            CheckNoTie(line, "a repeat");
            _repeats.Push((Events.Count, Cursor, line));
            return;
        }
        if (token.StartsWith('}'))
        {
            EndRepeat(token, line);
            return;
        }
        if (token.StartsWith('*'))
        {
            InsertPattern(token[1..], line);
            return;
        }
        Note(token, line);
    }

    /// <summary>
    /// Reports whatever is still open once the tokens run out, innermost repeat first.
    /// </summary>
    public void Close(int line)
    {
        while (_repeats.Count > 0)
        {
            var open = _repeats.Pop();
            errors.Add(new ScoreError(open.Line, "'{' is never closed with '}'"));
        }
        if (_tiedFrom != null) errors.Add(new ScoreError(_tieLine, "tie '~' at the end has no note to join"));
        _tiedFrom = null;
    }

    /// <summary>
    /// Stops a tie from crossing a boundary. A tie lengthens its event in place, so one left open
    /// past a repeat end would change the first pass but not the copies already made.
    /// </summary>
    private void CheckNoTie(int line, string what)
    {
        if (_tiedFrom == null) return;
        errors.Add(new ScoreError(line, $"a tie '~' cannot lead into {what}"));
        _tiedFrom = null;
    }

    private void EndRepeat(string token, int line)
    {
        CheckNoTie(line, "a repeat end");
        int times = 2;
        if (token.Length > 1 && (token[1] != 'x' || !int.TryParse(token.AsSpan(2), out times) || times < 1 || times > MaxRepeat))
        {
            errors.Add(new ScoreError(line, $"bad repeat end '{token}' (use '}}' or '}}x3', at most x{MaxRepeat})"));
            // A failed TryParse leaves 0 in times; 1 makes the body play once and keeps the cursor
            // where it is.
            times = 1;
        }
        if (_repeats.Count == 0)
        {
            errors.Add(new ScoreError(line, "'}' without a matching '{'"));
            return;
        }
        var (start, cursor, _) = _repeats.Pop();
        double length = Cursor - cursor;
        int count = Events.Count;
        // The body already exists once, so copying starts at pass 1, and count is fixed beforehand
        // so copies are not copied again. A 2-beat body begun at beat 4 with x3 is repeated at 6
        // and 8, and the cursor ends at 10.
        for (int r = 1; r < times && Events.Count < MaxEvents; r++)
            for (int i = start; i < count; i++) Events.Add(Events[i].ShiftedBy(length * r));
        Cursor += length * (times - 1);
    }

    private void InsertPattern(string name, int line)
    {
        CheckNoTie(line, "a pattern");
        if (!patterns.TryGetValue(name, out var pattern))
        {
            errors.Add(new ScoreError(line, $"unknown pattern '{name}' (define it above its first use)"));
            return;
        }
        // Pattern events are timed from the pattern's own start. ShiftedBy makes new events, so
        // the pattern can be inserted again unchanged.
        foreach (var ev in pattern.Events) Events.Add(ev.ShiftedBy(Cursor));
        Cursor += pattern.Length;
    }

    private void Note(string token, int line)
    {
        bool tie = token.EndsWith('~');
        string body = tie ? token[..^1] : token;
        int at = body.IndexOf('@');
        if (at >= 0)
        {
            if (!ScoreParser.TryNumber(body[(at + 1)..], out double v) || v < 0 || v > 1)
            {
                errors.Add(new ScoreError(line, $"bad velocity in '{token}' (0 to 1)"));
                return;
            }
            _velocity = v;
            body = body[..at];
        }
        int colon = body.IndexOf(':');
        if (colon >= 0)
        {
            if (!ScoreParser.TryNumber(body[(colon + 1)..], out double b) || b <= 0 || b > 1000)
            {
                errors.Add(new ScoreError(line, $"bad length in '{token}' (a positive number of beats)"));
                return;
            }
            _beats = b;
            body = body[..colon];
        }

        if (body == "r")
        {
            CheckNoTie(line, "a rest");
            if (tie) errors.Add(new ScoreError(line, "a rest cannot be tied"));
            Cursor += _beats;
            return;
        }

        int[]? pitches = ParsePitches(body, token, line);
        if (pitches == null) return;

        if (_tiedFrom != null)
        {
            if (!SamePitches(_tiedFrom.Pitches, pitches))
                errors.Add(new ScoreError(line, $"tie joins different notes ('{token}')"));
            // Joins onto the first event rather than adding one: C4:1~ C4:2~ C4:1 becomes a single
            // 4-beat note with the first note's velocity. Mismatched pitches are reported but
            // still extend it, keeping the timing intact.
            _tiedFrom.Beats += _beats;
            Cursor += _beats;
            if (!tie) _tiedFrom = null;
            return;
        }

        var ev = new NoteEvent(Cursor, _beats, pitches, _velocity);
        if (Events.Count < MaxEvents) Events.Add(ev);
        // Moves on even when the event cap drops the note, so later positions stay right.
        Cursor += _beats;
        if (tie)
        {
            _tiedFrom = ev;
            _tieLine = line;
        }
    }

    /// <summary>"x" is the track's pitch; those are resolved later, marked here as -1.</summary>
    private int[]? ParsePitches(string body, string token, int line)
    {
        if (body.Length == 0)
        {
            errors.Add(new ScoreError(line, $"'{token}' has no note"));
            return null;
        }
        string[] parts = body.Split('+');
        var pitches = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == "x") { pitches[i] = DefaultPitchMarker; continue; }
            if (!Pitch.TryParse(parts[i], out pitches[i]))
            {
                errors.Add(new ScoreError(line, $"'{parts[i]}' is not a note (like A4, C#5, Bb3, r for rest)"));
                return null;
            }
        }
        return pitches;
    }

    /// <summary>
    /// Lies outside the 0 to 127 that Pitch.TryParse accepts, so it cannot be mistaken for a
    /// written note.
    /// </summary>
    public const int DefaultPitchMarker = -1;

    /// <summary>
    /// Compares in written order, so C4+E4 does not match E4+C4.
    /// </summary>
    private static bool SamePitches(int[] a, int[] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++) if (a[i] != b[i]) return false;
        return true;
    }
}
