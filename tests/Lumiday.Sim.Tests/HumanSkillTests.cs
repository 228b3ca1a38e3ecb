/*
 * Checks the simulated people as statistics, without playing a battle. One test draws many people
 * and looks at the range and spread of each figure; the other takes one default person and looks
 * at the shape of many reaction times. All random sources have fixed seeds, so the results repeat
 * from run to run.
 */
using Lumiday.Sim.Players;

namespace Lumiday.Sim.Tests;

public class HumanSkillTests
{
    /// <summary>
    /// Four hundred people from seeds 1 to 400, shared by all the theory's cases.
    /// </summary>
    private static readonly HumanSkill[] Population = Enumerable.Range(1, 400).Select(i => HumanSkill.Draw(new Random(i))).ToArray();

    [Theory]
    [InlineData(nameof(HumanSkill.ReactionMu), 0.200, 0.300)]
    [InlineData(nameof(HumanSkill.ReactionTau), 0.030, 0.140)]
    [InlineData(nameof(HumanSkill.DeviceLatency), 0.030, 0.050)]
    [InlineData(nameof(HumanSkill.ChoiceCost), 0.050, 0.150)]
    [InlineData(nameof(HumanSkill.LapseRate), 0.02, 0.05)]
    [InlineData(nameof(HumanSkill.TapSeconds), 0.08, 0.15)]
    [InlineData(nameof(HumanSkill.DecisionSeconds), 0.25, 0.50)]
    [InlineData(nameof(HumanSkill.PerceptionDelay), 0.10, 0.15)]
    public void Every_person_drawn_lies_in_the_published_range_and_people_differ(string figure, double low, double high)
    {
        // The figure is looked up by name and its value unboxed, so a case can only name a
        // property of type double.
        var property = typeof(HumanSkill).GetProperty(figure)!;
        var values = Population.Select(p => (double)property.GetValue(p)!).ToArray();
        Assert.All(values, v => Assert.InRange(v, low, high));
        // A population, not one person copied: the values spread over much of the range.
        Assert.True(values.Max() - values.Min() > (high - low) / 2, $"{figure} spreads only {values.Min()}..{values.Max()}");
    }

    [Fact]
    public void Reactions_have_a_slow_tail_and_a_mean_near_three_hundred_and_fifty_milliseconds_with_the_machine()
    {
        var person = new HumanSkill();
        var random = new Random(5);
        // Sorted, so that a position is a rank: index 10000 is the median, and ^200 has one in a
        // hundred of the 20000 times from there up.
        var times = Enumerable.Range(0, 20000).Select(_ => person.Reaction(random)).Order().ToArray();
        double mean = times.Average();
        double median = times[times.Length / 2];

        Assert.InRange(mean, 0.34, 0.36); // 240 + 70 ms of the person, 40 ms of the machine
        // A few very slow reactions pull the mean up but hardly move the median, so the gap
        // between them shows the tail.
        Assert.True(median < mean - 0.01, $"median {median:0.000} should sit below the mean {mean:0.000}");
        Assert.True(times[^200] > mean + 0.2, "the slowest one in a hundred should trail far behind");
        Assert.True(times[0] > 0.1);
    }
}
