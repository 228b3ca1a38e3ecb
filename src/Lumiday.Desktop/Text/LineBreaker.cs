namespace Lumiday.Desktop.Text;

/// <summary>
/// Where lines may break, by the usual rules for Japanese and Chinese: after spaces, and between
/// any two characters of scripts written without spaces (kana, Han, full-width forms), but never
/// before closing punctuation, small kana or the long-vowel mark (they stay at the end of the
/// line they close), never after an opening bracket (it stays with what it opens), never inside
/// a run of ellipses or dashes, and never at a word joiner (U+2060). A paragraph whose text marks
/// its break points with zero-width spaces (U+200B) breaks between wide characters only there,
/// so a marked word is never split.
/// </summary>
public static class LineBreaker
{
    /// <summary>The mark that says "a line may break here" in a paragraph that marks its break points.</summary>
    public const char BreakMark = '\u200B';

    /// <summary>The mark that says "never break here".</summary>
    public const char Joiner = '\u2060';

    private const string Closing =
        "、。，．・：；？！）」』】〉》〕｝〗〙］’”〟ー…‥々ゝゞヽヾ〻〜～ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ!?,.;:)]}%";

    private const string Opening = "（「『【〈《〔｛〖〘［‘“([{";

    private const string Inseparable = "…‥—―";

    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F'
            or '\u2018' or '\u2019' or '\u201C' or '\u201D' or '\u2026' or '\u2025' or '\u2014' or '\u2015';

    public static bool IsClosing(char c) => Closing.Contains(c);

    public static bool IsOpening(char c) => Opening.Contains(c);

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    /// <param name="marked">The paragraph marks its own break points with <see cref="BreakMark"/>.</param>
    public static bool CanBreakBetween(char before, char after, bool marked = false)
    {
        if (before == Joiner || after == Joiner) return false;
        if (IsClosing(after) || after == BreakMark) return false;
        if (IsOpening(before)) return false;
        if (before == after && Inseparable.Contains(before)) return false;
        if (before == ' ' || before == BreakMark) return true;
        if (!IsWide(before) && !IsWide(after)) return false;
        // In a marked paragraph only a sentence's or clause's end breaks without a mark.
        return !marked || IsClosing(before) || before == '\u3000';
    }

    /// <summary>The marks between a path's folders: where a path too long for its line is cut.</summary>
    public static bool IsPathSeparator(char c) => c is '/' or '\\';

    /// <summary>Punctuation that ends a sentence or a clause: a good place for a line to end.</summary>
    public static bool EndsClause(char c) => "。．！？、，；：!?.,;:".Contains(c);

    /// <summary>Whether a paragraph marks its own break points.</summary>
    public static bool IsMarked(ReadOnlySpan<char> text, int start, int end) => end > start && text[start..end].IndexOf(BreakMark) >= 0;
}
