/*
 * Pins down the text form of a pointer plan: what a line sets, how order and explicit words count,
 * and how bad lines are refused.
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
        // Pressed at 1, released at 3, pressed again at 4 and held from then on; the blank line
        // does not upset the alternation.
        var plan = PointerPlan.Parse("1\n3 # let go\n\n4\n");
        Assert.Equal(down, plan.IsDown(time));
    }

    [Fact]
    public void Explicit_words_win_and_lines_may_come_in_any_order()
    {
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
        // The bad line follows a good one, so the number must count from 1.
        var e = Assert.Throws<FormatException>(() => PointerPlan.Parse("1\n" + line));
        Assert.StartsWith("line 2:", e.Message);
    }
}
