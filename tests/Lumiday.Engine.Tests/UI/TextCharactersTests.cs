/*
 * Checks the two ways of filling a Text: Value, which is read for tags, and SetCharacters, which
 * shows its characters literally. Version is the signal for a change, so tests compare it before
 * and after each write. The last test measures that repeated writes through SetCharacters and
 * reads of the result allocate no memory.
 */
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

/// <summary>A text written from characters (a counter's label) instead of a string.</summary>
public class TextCharactersTests
{
    [Fact]
    public void Characters_are_shown_as_they_are_and_only_a_change_moves_the_version()
    {
        var text = new Text { Value = "<color=#ff0000>x</color>" };
        int parsed = text.Version;
        Assert.Equal("x", text.PlainText);

        text.SetCharacters("<b>x007");
        int written = text.Version;
        Assert.NotEqual(parsed, written);
        Assert.Equal("<b>x007", text.PlainCharacters.ToString());
        Assert.Equal("<b>x007", text.Value);
        Assert.Equal("<b>x007", text.PlainText);
        // The tag is plain text here, so all 7 characters form one run without colour.
        var run = Assert.Single(text.Runs);
        Assert.Equal((0, 7, false), (run.Start, run.Length, run.HasColor));

        text.SetCharacters("<b>x007");
        Assert.Equal(written, text.Version);
        // Switching rich text off and on must not make the literal characters be read as tags.
        text.RichText = false;
        text.RichText = true;
        Assert.Equal("<b>x007", text.PlainText);

        text.SetCharacters("x8");
        Assert.NotEqual(written, text.Version);
        Assert.Equal("x8", text.Value);
        Assert.Single(text.Runs, r => r.Length == 2);
    }

    [Fact]
    public void A_value_set_after_characters_is_read_for_tags_again_even_when_it_is_the_same_text()
    {
        var text = new Text();
        text.SetCharacters("<color=#00ff00>x1</color>");
        int written = text.Version;

        // The string equals what is already shown, but its meaning changes from literal to tagged,
        // so a shortcut on equal text would be wrong here.
        text.Value = "<color=#00ff00>x1</color>";

        Assert.Equal("x1", text.PlainCharacters.ToString());
        Assert.NotEqual(written, text.Version);
        Assert.True(Assert.Single(text.Runs).HasColor);
    }

    [Fact]
    public void Writing_a_new_count_makes_nothing_once_the_buffer_is_there()
    {
        var text = new Text();
        Span<char> label = stackalloc char[8];
        // A first write and read outside the measurement, so that buffers made once are not
        // counted.
        Write(text, label, 0);
        _ = text.PlainCharacters;
        _ = text.Runs;

        // Counts this thread only, so tests running on other threads do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int length = 0;
        for (int count = 1; count < 500; count++)
        {
            Write(text, label, count);
            length += text.PlainCharacters.Length + text.Runs.Count;
        }
        // Taken before the asserts and before Value is read, since those may allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("x000499", text.Value);
        Assert.True(length > 0);
    }

    private static void Write(Text text, Span<char> label, int count)
    {
        label[0] = 'x';
        // D6 pads to six digits, so 7 becomes "x000007". The slice adds 1 to the digits written to
        // take in the leading x.
        count.TryFormat(label[1..], out int written, "D6", System.Globalization.CultureInfo.InvariantCulture);
        text.SetCharacters(label[..(written + 1)]);
    }
}
