using System.Text;
using FontStashSharp;
using Lumiday.Engine.UI;

namespace Lumiday.Desktop.Text;

/// <summary>
/// A text laid out for one font size and width: its lines and coloured pieces, measured once. It
/// is rebuilt only when the text, size, width or wrapping changes, so drawing a text that did not
/// change does no string work. It works on characters, so a label kept in a reused buffer (a
/// counter) is laid out without a string being made.
/// </summary>
public sealed class TextBlock
{
    private readonly StringBuilder _measure = new();
    private char[] _characters = Array.Empty<char>();
    private int _characterCount;

    /// <summary>The characters laid out (the pieces index them).</summary>
    public ReadOnlySpan<char> Characters => _characters.AsSpan(0, _characterCount);

    /// <summary>The text element's version this layout was made from (-1: none, or not made from an element).</summary>
    public int Version { get; private set; } = -1;
    public int FontPixels { get; private set; }
    public float MaxWidth { get; private set; }
    public bool Wraps { get; private set; }
    public float LineHeight { get; private set; }
    public List<TextLine> Lines { get; } = new();
    public List<TextPiece> Pieces { get; } = new();
    public IReadOnlyList<TextRun>? Runs { get; private set; }

    public bool Matches(int version, IReadOnlyList<TextRun> runs, int fontPixels, float maxWidth, bool wrap) =>
        version >= 0 && version == Version && ReferenceEquals(runs, Runs) && fontPixels == FontPixels && wrap == Wraps
        && (!wrap || MathF.Abs(maxWidth - MaxWidth) < 0.5f);

    /// <summary>Lays out <paramref name="plain"/> in lines no wider than <paramref name="maxWidth"/> font pixels (when wrapping).</summary>
    public void Build(SpriteFontBase font, ReadOnlySpan<char> plain, IReadOnlyList<TextRun> runs, int fontPixels, float maxWidth, bool wrap) =>
        Build(font, plain, -1, runs, fontPixels, maxWidth, wrap);

    /// <summary>As <see cref="Build(SpriteFontBase, ReadOnlySpan{char}, IReadOnlyList{TextRun}, int, float, bool)"/>, remembering the element's <paramref name="version"/>.</summary>
    public void Build(SpriteFontBase font, ReadOnlySpan<char> plain, int version, IReadOnlyList<TextRun> runs, int fontPixels, float maxWidth, bool wrap)
    {
        if (_characters.Length < plain.Length) _characters = new char[Math.Max(16, plain.Length)];
        plain.CopyTo(_characters);
        _characterCount = plain.Length;
        Version = version;
        Runs = runs;
        FontPixels = fontPixels;
        MaxWidth = maxWidth;
        Wraps = wrap;
        LineHeight = font.LineHeight;
        Lines.Clear();
        Pieces.Clear();

        int start = 0;
        while (start <= plain.Length)
        {
            int newline = plain[start..].IndexOf('\n');
            if (newline >= 0) newline += start;
            int end = newline < 0 ? plain.Length : newline;
            BreakParagraph(font, plain, start, end, runs);
            if (newline < 0) break;
            start = newline + 1;
        }
    }

    private void BreakParagraph(SpriteFontBase font, ReadOnlySpan<char> text, int start, int end, IReadOnlyList<TextRun> runs)
    {
        if (!Wraps || MaxWidth <= 0)
        {
            AddLine(font, text, start, end, runs);
            return;
        }
        bool marked = LineBreaker.IsMarked(text, start, end);
        int lineStart = start;
        while (lineStart < end)
        {
            int lastBreak = -1;
            int clauseBreak = -1;
            int separatorBreak = -1;
            int i = lineStart + 1;
            for (; i <= end; i++)
            {
                // Spaces at the end of a line take no room: they never push a word down.
                if (Width(font, text, lineStart, TrimEnd(text, lineStart, i)) > MaxWidth && i - 1 > lineStart) break;
                if (i < end && LineBreaker.CanBreakBetween(text[i - 1], text[i], marked))
                {
                    lastBreak = i;
                    // In a spaced script the clause's mark stands before the spaces.
                    int seen = TrimEnd(text, lineStart, i);
                    if (seen > lineStart && LineBreaker.EndsClause(text[seen - 1])) clauseBreak = i;
                }
                if (i < end && LineBreaker.IsPathSeparator(text[i - 1])) separatorBreak = i;
            }
            if (i > end)
            {
                AddLine(font, text, lineStart, end, runs);
                return;
            }
            // A word longer than the line (a file's path) is cut after a folder's name if it has one,
            // else where the line runs out.
            int cut = lastBreak > lineStart ? lastBreak : separatorBreak > lineStart ? separatorBreak : i - 1;
            cut = PreferClauseEnd(font, text, lineStart, cut, clauseBreak, end);
            AddLine(font, text, lineStart, TrimEnd(text, lineStart, cut), runs);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
        if (lineStart == start) AddLine(font, text, start, end, runs);
    }

    /// <summary>
    /// The last line of a paragraph breaks after a clause's end rather than leave a word or two
    /// alone below it, when that costs no extra line and the first line stays at least half full.
    /// </summary>
    private int PreferClauseEnd(SpriteFontBase font, ReadOnlySpan<char> text, int lineStart, int cut, int clauseBreak, int end)
    {
        if (clauseBreak <= lineStart || clauseBreak >= cut) return cut;
        if (Width(font, text, lineStart, clauseBreak) < MaxWidth * 0.5f) return cut;
        int rest = clauseBreak;
        while (rest < end && text[rest] == ' ') rest++;
        return Width(font, text, rest, end) <= MaxWidth ? clauseBreak : cut;
    }

    private static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private void AddLine(SpriteFontBase font, ReadOnlySpan<char> text, int start, int end, IReadOnlyList<TextRun> runs)
    {
        int first = Pieces.Count;
        float x = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            int s = Math.Max(start, runs[r].Start);
            int e = Math.Min(end, runs[r].Start + runs[r].Length);
            if (e <= s) continue;
            Pieces.Add(new TextPiece(s, e - s, x, r));
            x += Width(font, text, s, e);
        }
        if (runs.Count == 0 && end > start)
        {
            Pieces.Add(new TextPiece(start, end - start, 0, -1));
            x = Width(font, text, start, end);
        }
        Lines.Add(new TextLine(first, Pieces.Count - first, x));
    }

    private float Width(SpriteFontBase font, ReadOnlySpan<char> text, int start, int end)
    {
        if (end <= start) return 0;
        _measure.Clear();
        _measure.Append(text[start..end]);
        return font.MeasureString(_measure).X;
    }
}
