/*
 * Scans the source once, copying characters into a plain string and turning colour tags into runs
 * that index that string. A stack holds the colours of the tags still open, its last entry being
 * the current one. Flush ends a run at each accepted tag and at the end of the source, so the runs
 * follow one another without gaps.
 */
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// Splits "a &lt;color=#ff0000&gt;red&lt;/color&gt; word" into plain characters and colour runs.
/// Tags nest; a malformed or unknown tag stays as literal text, so a typo in a table shows up on
/// screen rather than eating the line.
/// </summary>
public static class RichTextParser
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0) runs.Add(new TextRun(0, source.Length, false, Color4.White));
            return source;
        }

        var plain = new System.Text.StringBuilder(source.Length);
        var stack = new List<Color4>();
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (TryOpenTag(source, i, out var color, out int openLength))
                {
                    // Flushed before the push, so characters already gathered keep the colour in
                    // force before this tag.
                    Flush(plain, runs, ref runStart, stack);
                    stack.Add(color);
                    i += openLength;
                    continue;
                }
                // A closing tag with nothing open fails this test and is copied as text.
                if (stack.Count > 0 && string.CompareOrdinal(source, i, Close, 0, Close.Length) == 0)
                {
                    Flush(plain, runs, ref runStart, stack);
                    stack.RemoveAt(stack.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }
            plain.Append(source[i]);
            i++;
        }
        // Characters after the last tag still need a run; a tag left open colours them to the end.
        Flush(plain, runs, ref runStart, stack);
        return plain.ToString();
    }

    private static bool TryOpenTag(string s, int at, out Color4 color, out int length)
    {
        color = Color4.White;
        length = 0;
        if (string.CompareOrdinal(s, at, Open, 0, Open.Length) != 0) return false;
        int valueStart = at + Open.Length;
        int end = s.IndexOf('>', valueStart);
        if (end < 0) return false;
        var value = s.AsSpan(valueStart, end - valueStart).Trim('"');
        if (!Color4.TryParseHex(value, out color)) return false;
        // With the tag at 2 and its '>' at 16, the caller skips 15 characters.
        length = end + 1 - at;
        return true;
    }

    private static void Flush(System.Text.StringBuilder plain, List<TextRun> runs, ref int runStart, List<Color4> stack)
    {
        int length = plain.Length - runStart;
        // Adjacent tags gather no characters between them, so no empty run is added.
        if (length > 0)
        {
            bool tagged = stack.Count > 0;
            runs.Add(new TextRun(runStart, length, tagged, tagged ? stack[^1] : Color4.White));
        }
        runStart = plain.Length;
    }
}
