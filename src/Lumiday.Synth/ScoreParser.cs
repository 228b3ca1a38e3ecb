/*
 * Turns score text into a Score or a list of errors that carry line numbers. Parse strips
 * comments, cuts each line into words and hands them to one ParserState, which keeps the block
 * being read (instrument, track or pattern) between lines. A header line closes the previous block
 * and opens its own, key=value lines change the open block, and lines that match no keyword go to
 * that block's NoteWriter. Notes reach their track or pattern only when the block closes, so
 * Finish must run after the last line. Errors are collected instead of thrown, and a single one
 * makes ParseResult drop the score.
 */
using System.Globalization;

namespace Lumiday.Synth;

/// <summary>
/// Reads our text score format. One statement per line; "#" at the start or after a space starts a comment.
/// <code>
/// title Music-box waltz        free text
/// tempo 84                     beats per minute
/// meter 3/4                    beats per bar, for the reader
/// key Am                       for the reader
/// loop 0                       loop from this beat to the end; "loop off" (default) = one-shot
/// length 48                    total beats (default: end of the longest track)
/// gain 0.9                     master gain before the limiter
/// tail 1.5                     seconds kept after a one-shot's last note (default: automatic)
/// reverb size=0.8 damp=0.4 mix=1
/// echo time=0.75 feedback=0.35 mix=1          time in beats
/// instrument box wave=sine fm=3.5 fmindex=2 fmdecay=0.3 attack=0.002 decay=1.2 sustain=0
///   release=0.3 reverb=0.3     a line made only of key=value pairs continues the header above it
/// pattern motif                a reusable run of notes, inserted with *motif
/// track melody box vol=0.8 pan=-0.2 transpose=0 gate=0.9 pitch=C2
/// </code>
/// Note lines follow a track or pattern header. Tokens:
/// <code>
/// A4  C#5  Bb3                 a note with octave (C4 = middle C)
/// A4:1.5   E5:1/2              length in beats; it sticks for the following notes
/// A4@0.6                       velocity 0..1; it sticks too
/// A3+C4+E4:3                   a chord
/// A4:2~ A4:1                   tie: the next note (same pitch) lengthens this one
/// r:1                          rest
/// x:0.5                        the track's own pitch (handy for drums)
/// { ... }x3                    repeat (default twice); may nest
/// *motif                       insert a pattern
/// |                            bar line: ignored, only for reading
/// </code>
/// Instrument keys: wave, width, wave2, semi2, detune2 (cents), mix2, noise, attack, decay, sustain,
/// release, filter (lp/hp/bp/none), cutoff, res, fenv (octaves), fdecay, keytrack, pitch (semitones),
/// pdecay, vib (cents), vibrate, vibdelay, fm (ratio), fmindex, fmdecay, gain, pan, reverb, echo.
/// Waves: sine, triangle, saw, square, pulse, noise. Every problem is reported with its line number;
/// parsing goes on so one pass lists all of them.
/// </summary>
public static class ScoreParser
{
    /// <summary>
    /// Upper limit, in beats, shared by "length" and a numeric "loop".
    /// </summary>
    private const double MaxBeats = 100_000;

    /// <summary>
    /// Tells which of ParserState's block fields are in use. Track and Pattern come with a
    /// NoteWriter, while None and Instrument have none, which is how note lines there get rejected.
    /// </summary>
    private enum Block { None, Instrument, Track, Pattern }

    public static ParseResult Parse(string? text)
    {
        var errors = new List<ScoreError>();
        var score = new Score();
        if (string.IsNullOrWhiteSpace(text))
        {
            errors.Add(new ScoreError(1, "the score is empty"));
            return new ParseResult(null, errors);
        }

        var state = new ParserState(score, errors);
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Set before blank lines are skipped, so messages match the line numbers in the text
            // and Finish reports against the very last line.
            state.Line = i + 1;
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            // A null separator array splits on any white space, so tabs and runs of spaces between
            // tokens work alike.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            state.ParseLine(words, line);
        }
        // The last block has no header after it to close it; without this call its notes would
        // never reach the track.
        state.Finish();
        // Added only when nothing else went wrong, because a bad track header would already
        // explain the missing track.
        if (score.Tracks.Count == 0 && errors.Count == 0)
            errors.Add(new ScoreError(lines.Length, "the score has no tracks"));
        return new ParseResult(score, errors);
    }

    /// <summary>"#" opens a comment only at the start or after a space, so "C#4" and "*wF#" stay intact.</summary>
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        return line;
    }

    /// <summary>
    /// Reads a plain number or a fraction in invariant culture, so the decimal sign is a point on
    /// every machine. "3/2" gives 1.5; "1/0", "1/2/3" and "/2" fail, and so do infinity and NaN,
    /// which lets callers compare and clamp without checking for them. Use the value only when the
    /// result is true.
    /// </summary>
    internal static bool TryNumber(string s, out double value)
    {
        int slash = s.IndexOf('/');
        if (slash > 0)
        {
            value = 0;
            if (!double.TryParse(s[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out double a)
                || !double.TryParse(s[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double b)
                || b == 0)
                return false;
            value = a / b;
            return double.IsFinite(value);
        }
        return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    /// <summary>
    /// Holds what must survive from one line to the next. Parse sets Line before each ParseLine
    /// call, and Error stamps that number on every message made here.
    /// </summary>
    private sealed class ParserState(Score score, List<ScoreError> errors)
    {
        /// <summary>
        /// Handed to each NoteWriter as the same dictionary, so later blocks can look up patterns
        /// defined above them. Names are case-sensitive.
        /// </summary>
        private readonly Dictionary<string, Pattern> _patterns = new(StringComparer.Ordinal);
        private Block _block;
        private Instrument? _instrument;
        private Track? _track;
        private Pattern? _pattern;
        private NoteWriter? _writer;

        public int Line { get; set; }

        private void Error(string message) => errors.Add(new ScoreError(Line, message));

        public void ParseLine(string[] words, string line)
        {
            // Checked before the keywords, so a line that starts with a pair is read as settings
            // of the open block even when more words follow.
            if (words[0].Contains('='))
            {
                ParseSettings(words, 0);
                return;
            }
            switch (words[0])
            {
                // Cut from the whole line instead of the words, which keeps the spacing inside the
                // title.
                case "title": score.Title = line[5..].Trim(); return;
                // Global numbers such as this leave the open block alone, so a tempo line between
                // two note lines does not end the track. There is one tempo per score and the last
                // line wins.
                case "tempo": SetNumber(words, v => score.Tempo = v, 20, 400); return;
                case "meter": ParseMeter(words); return;
                case "key": score.Key = words.Length > 1 ? words[1] : ""; return;
                case "loop": ParseLoop(words); return;
                case "length": SetNumber(words, v => score.LengthBeats = v, 0.01, MaxBeats); return;
                case "gain": SetNumber(words, v => score.Gain = v, 0, 10); return;
                case "tail": SetNumber(words, v => score.TailSeconds = v, 0, 30); return;
                // Closing the block here keeps a following key=value line from being applied to
                // the previous instrument or track; it is reported as an error instead.
                case "reverb": CloseBlock(); ParseGlobalEffect(words, true); return;
                case "echo": CloseBlock(); ParseGlobalEffect(words, false); return;
                case "instrument": BeginInstrument(words); return;
                case "track": BeginTrack(words); return;
                case "pattern": BeginPattern(words); return;
            }
            // No writer means no track or pattern is open, so the first word can only be an
            // unknown keyword or a misplaced note. One error covers the whole line.
            if (_writer == null)
            {
                Error($"unknown statement '{words[0]}' (notes must follow a track or pattern line)");
                return;
            }
            foreach (var word in words) _writer.Token(word, Line);
        }

        public void Finish() => CloseBlock();

        /// <summary>
        /// Moves the writer's result into the open track or pattern, then clears all block fields.
        /// Each Begin method calls it first, and calling it with nothing open does nothing.
        /// </summary>
        private void CloseBlock()
        {
            // Must come before Events and Cursor are read below. The line passed is the one that
            // ended the block: the next header, or the last line of the text.
            _writer?.Close(Line);
            if (_block == Block.Track && _track != null && _writer != null)
            {
                // Default pitches are filled in this late so that a pitch= setting on a
                // continuation line, even one below the notes, counts for the whole track.
                foreach (var ev in _writer.Events) _track.Events.Add(ResolveDefaultPitch(ev, _track.DefaultPitch));
                // The length is where the writer's cursor stopped, not the end of the last event.
                // Score.TotalBeats uses it when no explicit length is given.
                _track.LengthBeats = _writer.Cursor;
            }
            else if (_block == Block.Pattern && _pattern != null && _writer != null)
            {
                // Default-pitch markers stay in a pattern's events, because each track that
                // inserts the pattern replaces them with its own pitch.
                _pattern.Events.AddRange(_writer.Events);
                _pattern.Length = _writer.Cursor;
            }
            _block = Block.None;
            _instrument = null;
            _track = null;
            _pattern = null;
            _writer = null;
        }

        /// <summary>
        /// Swaps each marker for the track's pitch: with pitch=C2 (MIDI 36), a chord of marker and
        /// 60 becomes 36 and 60. Transpose is not applied here; the synthesizer adds it to all
        /// pitches when rendering.
        /// </summary>
        private static NoteEvent ResolveDefaultPitch(NoteEvent ev, int pitch)
        {
            if (Array.IndexOf(ev.Pitches, NoteWriter.DefaultPitchMarker) < 0) return ev;
            // Works on a copy, since the event may also belong to a pattern that another track
            // inserts with a different pitch.
            var pitches = (int[])ev.Pitches.Clone();
            for (int i = 0; i < pitches.Length; i++)
                if (pitches[i] == NoteWriter.DefaultPitchMarker) pitches[i] = pitch;
            return new NoteEvent(ev.Start, ev.Beats, pitches, ev.Velocity);
        }

        /// <summary>
        /// Accepts exactly one number. Out-of-range values are errors here, unlike instrument,
        /// track and effect settings, which are clamped: "tempo 500" fails, while "sustain=1.5"
        /// becomes 1.
        /// </summary>
        private void SetNumber(string[] words, Action<double> set, double min, double max)
        {
            if (words.Length != 2 || !TryNumber(words[1], out double v))
            {
                Error($"'{words[0]}' needs one number");
                return;
            }
            if (v < min || v > max)
            {
                Error($"'{words[0]}' must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");
                return;
            }
            set(v);
        }

        private void ParseMeter(string[] words)
        {
            // Stays -1 when the word count is wrong, so the next test fails before it touches
            // words[1].
            int slash = words.Length == 2 ? words[1].IndexOf('/') : -1;
            if (slash <= 0 || !int.TryParse(words[1][..slash], out int beats) || beats < 1 || beats > 32)
            {
                Error("'meter' needs a value like 3/4");
                return;
            }
            // Only the count before the slash is kept: 3/4 stores 3.
            score.BeatsPerBar = beats;
        }

        /// <summary>
        /// A null start beat is what makes the score a one-shot, so "off" stores null while "on"
        /// and "0" both loop from the beginning. A start at or past the end is not caught here; the
        /// synthesizer falls back to 0.
        /// </summary>
        private void ParseLoop(string[] words)
        {
            if (words.Length == 2 && words[1] == "off") { score.LoopStartBeat = null; return; }
            if (words.Length == 2 && words[1] == "on") { score.LoopStartBeat = 0; return; }
            SetNumber(words, v => score.LoopStartBeat = v, 0, MaxBeats);
        }

        /// <summary>
        /// Reverb and echo share this loop, and the flag is matched together with the key, so
        /// "size" is unknown for echo and "time" for reverb.
        /// </summary>
        private void ParseGlobalEffect(string[] words, bool isReverb)
        {
            foreach (var (key, value) in Pairs(words, 1))
            {
                if (!TryNumber(value, out double v)) { Error($"'{key}' needs a number, got '{value}'"); continue; }
                switch (isReverb, key)
                {
                    case (true, "size"): score.ReverbSize = Math.Clamp(v, 0, 1); break;
                    case (true, "damp"): score.ReverbDamp = Math.Clamp(v, 0, 1); break;
                    case (true, "mix"): score.ReverbMix = Math.Clamp(v, 0, 4); break;
                    // The lower limit keeps the delay above zero frames: at tempo 400, 0.01 beats
                    // is still about 66 frames.
                    case (false, "time"): score.EchoBeats = Math.Clamp(v, 0.01, 8); break;
                    // Held below 1 so that each repeat is quieter than the one before and the echo
                    // dies away.
                    case (false, "feedback"): score.EchoFeedback = Math.Clamp(v, 0, 0.95); break;
                    case (false, "mix"): score.EchoMix = Math.Clamp(v, 0, 4); break;
                    default: Error($"unknown {(isReverb ? "reverb" : "echo")} setting '{key}'"); break;
                }
            }
        }

        /// <summary>
        /// Splits at the first "=", so "a=b=c" gives the value "b=c"; an empty key or value is an
        /// error and the remaining words are still read. It runs lazily: errors are added only as
        /// the caller loops, in word order with the caller's own.
        /// </summary>
        private IEnumerable<(string Key, string Value)> Pairs(string[] words, int from)
        {
            for (int i = from; i < words.Length; i++)
            {
                int eq = words[i].IndexOf('=');
                if (eq <= 0 || eq == words[i].Length - 1)
                {
                    Error($"expected key=value, got '{words[i]}'");
                    continue;
                }
                yield return (words[i][..eq], words[i][(eq + 1)..]);
            }
        }

        private bool NameOk(string[] words, string what)
        {
            if (words.Length < 2) { Error($"'{what}' needs a name"); return false; }
            return true;
        }

        /// <summary>
        /// Without a name no block is opened, so continuation lines below the header are reported
        /// too.
        /// </summary>
        private void BeginInstrument(string[] words)
        {
            CloseBlock();
            if (!NameOk(words, "instrument")) return;
            // A duplicate is an error but still replaces the first one, so its own settings get
            // checked in the same pass.
            if (score.Instruments.ContainsKey(words[1])) Error($"instrument '{words[1]}' is defined twice");
            _instrument = new Instrument(words[1]);
            score.Instruments[words[1]] = _instrument;
            // ParseSettings picks its target by _block, so this must be set before the call.
            _block = Block.Instrument;
            ParseSettings(words, 2);
        }

        private void BeginTrack(string[] words)
        {
            CloseBlock();
            if (words.Length < 3) { Error("'track' needs a name and an instrument"); return; }
            if (!score.Instruments.TryGetValue(words[2], out var ins))
            {
                Error($"track '{words[1]}' uses unknown instrument '{words[2]}' (define it above the track)");
                // A substitute that is not added to score.Instruments. It lets the track's
                // settings and notes be checked, and each further track using the same unknown
                // name is reported as well.
                ins = new Instrument(words[2]);
            }
            _track = new Track(words[1], ins);
            score.Tracks.Add(_track);
            _block = Block.Track;
            _writer = new NoteWriter(errors, _patterns);
            ParseSettings(words, 3);
        }

        private void BeginPattern(string[] words)
        {
            CloseBlock();
            if (!NameOk(words, "pattern")) return;
            if (_patterns.ContainsKey(words[1])) Error($"pattern '{words[1]}' is defined twice");
            _pattern = new Pattern();
            // Registered while still empty; Events and Length are filled in by CloseBlock, which
            // the next header triggers, so later blocks find the pattern complete.
            _patterns[words[1]] = _pattern;
            _block = Block.Pattern;
            _writer = new NoteWriter(errors, _patterns);
            if (words.Length > 2) Error("'pattern' takes only a name");
        }

        /// <summary>
        /// Serves both the rest of a header line, where from skips the keyword and names, and
        /// continuation lines, where it is 0. Patterns have no settings and end up in the default
        /// case.
        /// </summary>
        private void ParseSettings(string[] words, int from)
        {
            switch (_block)
            {
                case Block.Instrument when _instrument != null:
                    foreach (var (k, v) in Pairs(words, from)) SetInstrument(_instrument, k, v);
                    break;
                case Block.Track when _track != null:
                    foreach (var (k, v) in Pairs(words, from)) SetTrack(_track, k, v);
                    break;
                default:
                    if (from < words.Length) Error("settings must follow an instrument or track line");
                    break;
            }
        }

        private void SetTrack(Track t, string key, string value)
        {
            // Handled ahead of the number check because its value is a note name such as C2.
            if (key == "pitch")
            {
                if (Pitch.TryParse(value, out int midi)) t.DefaultPitch = midi;
                else Error($"'{value}' is not a note name");
                return;
            }
            if (!TryNumber(value, out double v)) { Error($"'{key}' needs a number, got '{value}'"); return; }
            switch (key)
            {
                case "vol": t.Volume = Math.Clamp(v, 0, 4); break;
                case "pan": t.Pan = Math.Clamp(v, -1, 1); break;
                // Rounded to whole semitones because pitches are integers. Math.Round takes halves
                // to the even number, so 2.5 becomes 2.
                case "transpose": t.Transpose = (int)Math.Clamp(Math.Round(v), -48, 48); break;
                case "gate": t.Gate = Math.Clamp(v, 0.01, 1); break;
                default: Error($"unknown track setting '{key}'"); break;
            }
        }

        private void SetInstrument(Instrument ins, string key, string value)
        {
            switch (key)
            {
                // A null result means ParseWave has already reported the error, so the instrument
                // keeps its current wave. These three keys take words and must return before the
                // number check below.
                case "wave": if (ParseWave(value, false) is { } w) ins.Wave = w; return;
                case "wave2": if (ParseWave(value, true) is { } w2) ins.Wave2 = w2; return;
                case "filter": if (ParseFilter(value) is { } f) ins.Filter = f; return;
            }
            if (!TryNumber(value, out double v)) { Error($"'{key}' needs a number, got '{value}'"); return; }
            // Limits v to 0..max, for settings that cannot be negative; those with a signed range
            // or a lower limit above zero call Math.Clamp themselves.
            double Position(double max) => Math.Clamp(v, 0, max);
            switch (key)
            {
                case "width": ins.Width = Math.Clamp(v, 0.01, 0.99); break;
                case "semi2": ins.Semi2 = Math.Clamp(v, -48, 48); break;
                case "detune2": ins.Detune2 = Math.Clamp(v, -100, 100); break;
                case "mix2": ins.Mix2 = Position(1); break;
                case "noise": ins.Noise = Position(1); break;
                case "attack": ins.Attack = Position(10); break;
                case "decay": ins.Decay = Position(30); break;
                case "sustain": ins.Sustain = Position(1); break;
                case "release": ins.Release = Position(10); break;
                // StateVariableFilter.SetCutoff has a tighter limit of its own, 0.45 of the sample
                // rate, which is 19845 Hz at 44100.
                case "cutoff": ins.Cutoff = Math.Clamp(v, 10, 22000); break;
                case "res": ins.Resonance = Position(1); break;
                case "fenv": ins.FilterEnv = Math.Clamp(v, -8, 8); break;
                case "fdecay": ins.FilterDecay = Position(10); break;
                case "keytrack": ins.KeyTrack = Position(1); break;
                case "pitch": ins.PitchEnv = Math.Clamp(v, -48, 48); break;
                case "pdecay": ins.PitchDecay = Position(10); break;
                case "vib": ins.VibratoCents = Position(200); break;
                case "vibrate": ins.VibratoRate = Position(30); break;
                case "vibdelay": ins.VibratoDelay = Position(10); break;
                case "fm": ins.FmRatio = Position(32); break;
                case "fmindex": ins.FmIndex = Position(50); break;
                case "fmdecay": ins.FmDecay = Position(30); break;
                case "gain": ins.Gain = Position(4); break;
                case "pan": ins.Pan = Math.Clamp(v, -1, 1); break;
                case "reverb": ins.ReverbSend = Position(2); break;
                case "echo": ins.EchoSend = Position(2); break;
                default: Error($"unknown instrument setting '{key}'"); break;
            }
        }

        /// <summary>
        /// Null means an unknown name, already reported, and differs from Waveform.None, a valid
        /// choice that only wave2 allows.
        /// </summary>
        private Waveform? ParseWave(string value, bool allowNone)
        {
            switch (value)
            {
                case "sine": return Waveform.Sine;
                case "triangle": return Waveform.Triangle;
                case "saw": return Waveform.Saw;
                case "square": return Waveform.Square;
                case "pulse": return Waveform.Pulse;
                case "noise": return Waveform.Noise;
                case "none" when allowNone: return Waveform.None;
            }
            Error($"unknown wave '{value}' (sine, triangle, saw, square, pulse, noise)");
            return null;
        }

        /// <summary>
        /// "none" is a valid value that returns FilterMode.None; null is kept for names that were
        /// reported as unknown.
        /// </summary>
        private FilterMode? ParseFilter(string value)
        {
            switch (value)
            {
                case "lp": return FilterMode.LowPass;
                case "hp": return FilterMode.HighPass;
                case "bp": return FilterMode.BandPass;
                case "none": return FilterMode.None;
            }
            Error($"unknown filter '{value}' (lp, hp, bp, none)");
            return null;
        }
    }
}
