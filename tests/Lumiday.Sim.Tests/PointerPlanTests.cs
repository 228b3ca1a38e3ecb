/*
 * Tests the pointer scripts that tell the simulator when the button is held, and the names that
 * select the built-in swing. Parsed plans are checked by asking for the state at chosen times, on
 * and around the moments of change; bad text must fail with its line number.
 */
namespace Lumiday.Sim.Tests;

public class PointerPlanTests
{
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(1.0, true)]
    [InlineData(2.9, true)]
    [InlineData(3.0, false)]
    [InlineData(4.0, true)]
    [InlineData(9.0, true)]
    public void Lines_without_a_word_alternate_down_and_up(double time, bool down)
    {
        // Comments and blank lines are skipped and do not upset the alternation: up until 1, down
        // until 3, up until 4, then down for good. A change counts from its own time on, so 3.0 is
        // already up.
        var plan = PointerPlan.Parse("1\n3 # let go\n\n4\n");
        Assert.Equal(down, plan.IsDown(time));
    }

    [Fact]
    public void Explicit_words_win_and_lines_may_come_in_any_order()
    {
        // In order of time this reads down at 2, up at 5, down at 6.5.
        var plan = PointerPlan.Parse("5 up\n2 down\n6.5 down\n");
        Assert.False(plan.IsDown(1));
        Assert.True(plan.IsDown(2));
        Assert.False(plan.IsDown(5.5));
        Assert.True(plan.IsDown(7));
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("-1")]
    [InlineData("2 sideways")]
    public void A_bad_line_is_reported_with_its_number(string line)
    {
        // The good first line shows that numbering starts at 1.
        var e = Assert.Throws<FormatException>(() => PointerPlan.Parse("1\n" + line));
        Assert.StartsWith("line 2:", e.Message);
    }
}

public class SwingInputTests
{
    [Theory]
    [InlineData("swing", 1.0)]
    [InlineData("swing:0.4", 0.4)]
    [InlineData("swing:3", 3.0)]
    [InlineData("swing:", null)]
    [InlineData("swing:0", null)]
    [InlineData("swing:-2", null)]
    [InlineData("swing:x", null)]
    [InlineData("swinging", null)]
    public void A_swing_names_its_seconds_each_way(string input, double? seconds)
    {
        // A bare swing means one second; after a colon only a number above zero will do, and
        // anything else gives null and is not built in.
        Assert.Equal(seconds, SimInputs.SwingSeconds(input));
        Assert.Equal(seconds is not null, SimInputs.IsBuiltIn(input));
    }

    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.49, true)]
    [InlineData(0.5, false)]
    [InlineData(0.99, false)]
    [InlineData(1.0, true)]
    [InlineData(59.7, false)]
    public void A_swing_holds_and_lets_go_in_turn_to_the_end(double time, bool down)
    {
        // Half-second turns begin with down, so 59.7 falls in turn 119 counted from 0, an odd one,
        // and is up.
        Assert.Equal(down, PointerPlan.Swing(0.5, 60).IsDown(time));
    }
}
