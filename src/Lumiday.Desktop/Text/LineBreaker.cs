namespace Lumiday.Desktop.Text;

/// <summary>
/// Where lines may break: after spaces, and between any two characters of scripts written
/// without spaces (kana, Han, full-width forms), but never before closing punctuation such as
/// "。" or "」", which must stay at the end of the line it closes.
/// </summary>
public static class LineBreaker
{
    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    public static bool IsClosing(char c) =>
        "、。，．・：；？！）」』】〉》〕｝ー…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?,.;:)]}".Contains(c);

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (IsClosing(after)) return false;
        if (before == ' ') return true;
        return IsWide(before) || IsWide(after);
    }
}
