using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

public class FlashCounterTests
{
    /// <summary>A brightness track at 30 frames a second from a pattern: each character is one frame, each step of '0'..'9' a little under a tenth.</summary>
    private static FlashCounter Counted(string frames, float dark = 0.05f)
    {
        var counter = new FlashCounter();
        for (int i = 0; i < frames.Length; i++) counter.Add(i / 30.0, dark + (frames[i] - '0') * 0.09f);
        return counter;
    }

    [Theory]
    // five 0.1 s flashes of strong white in a second: the old thunder
    [InlineData("0000888000888000888000888000888000000", 5)]
    // two flashes 0.35 s apart: the thunder now
    [InlineData("000888000000008880000000000000", 2)]
    // a slow glow that rises and sinks by a little under a tenth: none
    [InlineData("000000000000011111111111111100000000000000000", 0)]
    // the same glow rising by two tenths counts, however slowly
    [InlineData("000000111111122222222222222111111100000000000", 1)]
    // a wobble under a tenth each way, many times a second: none
    [InlineData("010101010101010101010101010101", 0)]
    // one step up and staying there: a change, not a flash
    [InlineData("000000005555555555555555", 0)]
    public void Flashes_in_one_second_are_pairs_of_opposite_changes_of_a_tenth(string frames, int expected) =>
        Assert.Equal(expected, Counted(frames).MostFlashesWithin(1.0));

    [Fact]
    public void Flashes_more_than_a_second_apart_are_not_counted_together()
    {
        string pulse = "00880000000000000000000000000000000000";
        Assert.Equal(1, Counted(pulse + pulse + pulse).MostFlashesWithin(1.0));
        Assert.Equal(6, Counted(pulse + pulse + pulse).Changes.Count);
    }

    [Fact]
    public void Changes_above_the_bright_limit_are_not_flashes()
    {
        var counter = new FlashCounter();
        for (int i = 0; i < 30; i++) counter.Add(i / 30.0, i % 2 == 0 ? 0.85f : 0.99f);
        Assert.Equal(0, counter.MostFlashesWithin());
    }
}
