/*
 * Covers how Text splits its Value into PlainText and Runs, and how RunColor tints a run. The
 * parser drops recognised colour tags, and each run then addresses a stretch of the plain text,
 * not of the source. Malformed or unmatched tags stay as literal text, and an unclosed tag colours
 * to the end.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

public class RichTextTests
{
    // Each run written as text|colour, colour "-" for the text's own.
    [Theory]
    [InlineData("plain", "plain", new[] { "plain|-" })]
    [InlineData("a <color=#ff0000>red</color> word", "a red word", new[] { "a |-", "red|#ff0000ff", " word|-" })]
    [InlineData("<color=#00ff0080>x<color=#0000ff>y</color>z</color>", "xyz", new[] { "x|#00ff0080", "y|#0000ffff", "z|#00ff0080" })]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad</color>", new[] { "<color=#zzzzzz>bad</color>|-" })]
    [InlineData("left </color> alone", "left </color> alone", new[] { "left </color> alone|-" })]
    [InlineData("<color=#ffffff>open", "open", new[] { "open|#ffffffff" })]
    [InlineData("", "", new string[0])]
    public void Colour_tags_become_runs_over_the_plain_text(string source, string plain, string[] runs)
    {
        var text = new Text { Value = source };

        Assert.Equal(plain, text.PlainText);
        var actual = new List<string>();
        // Rebuilding each run from Start and Length checks the offsets as well as the colours; an
        // empty value must give no runs at all.
        foreach (var r in text.Runs)
            actual.Add(string.Concat(text.PlainText.AsSpan(r.Start, r.Length), "|", r.HasColor ? Hex(r.TagColor) : "-"));
        Assert.Equal(runs, actual);
    }

    [Fact]
    public void The_parse_is_kept_until_the_value_changes()
    {
        var text = new Text { Value = "<color=#ff0000>HP</color> 3" };
        var first = text.PlainText;

        text.Value = "<color=#ff0000>HP</color> 3";
        // Same compares references, so assigning an equal string must keep the cached result
        // rather than parse again into an equal one.
        Assert.Same(first, text.PlainText);

        text.Value = "<color=#ff0000>HP</color> 2";
        Assert.Equal("HP 2", text.PlainText);
    }

    [Fact]
    public void A_fading_text_fades_its_tagged_runs_too()
    {
        var text = new Text { Value = "<color=#ff0000>red</color>", Color = new Color4(1, 1, 1, 0.5f) };
        var color = text.RunColor(text.Runs[0]);
        // The tag supplies red at alpha 1, and the text's own alpha of 0.5 scales it to 0.5.
        Assert.Equal(new Color4(1, 0, 0, 0.5f), color);
    }

    private static string Hex(Color4 c)
    {
        // Rounding matters: a channel parsed from 0x80 is 128/255, which could truncate to 127
        // after the float round trip.
        static int B(float f) => (int)MathF.Round(f * 255);
        return $"#{B(c.R):x2}{B(c.G):x2}{B(c.B):x2}{B(c.A):x2}";
    }
}
