using Lumiday.Game.Battle;
using Lumiday.Sim.Players;

namespace Lumiday.Sim.Tests;

[Collection("simulator")]
public class HumanPlayerTests
{
    private static string Assets() => TestAssets.Folder;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hand_never_moves_faster_than_the_person_can_tap_and_a_new_foe_is_answered_only_after_a_choice_reaction(int seed)
    {
        var sim = new BattleSimulator(new SimOptions { Chapter = "Chapter01", Seed = seed, Input = "human", AssetsDir = Assets() });
        sim.Prepare();
        var controller = sim.Controller!;
        var human = new HumanPlayer(controller, seed);
        var changes = new List<double>();
        bool last = false;
        double? firstFoe = null;
        double? answered = null;
        sim.Host!.PointerScript = time =>
        {
            if (firstFoe is null && BotPlayer.NearestThreat(controller) is not null) firstFoe = time;
            bool down = human.IsDown(time);
            if (answered is null && human.ActingOn is not null) answered = human.ActingSince;
            if (down != last) changes.Add(time);
            last = down;
            return down;
        };
        sim.Host.RunUntil(() => sim.Runtime!.Time.Time > 60, 30 * 70);

        Assert.NotNull(firstFoe);
        Assert.NotNull(answered);
        var skill = human.Skill;
        double waited = answered.Value - firstFoe.Value;
        Assert.True(waited >= 0.1 + skill.DeviceLatency + skill.ChoiceCost - 1.0 / 30, $"answered the first foe {waited:0.000} s after it came");
        for (int i = 1; i < changes.Count; i++)
            Assert.True(changes[i] - changes[i - 1] >= skill.TapSeconds * 0.5 - 1e-9, $"two moves {changes[i] - changes[i - 1]:0.000} s apart at {changes[i]:0.0}");
        Assert.True(changes.Count > 20, "a person keeps playing");
    }

    /// <summary>
    /// With nothing to shoot the beam is to stay off to one side. The Sun's turn is the person's own
    /// motion: they end a sweep where they meant to and hold the place by tapping. A hand that
    /// waited a whole reaction each time the beam passed the place would swing back and forth
    /// about a reaction's worth of turning (some 25 degrees) either side of it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_nothing_to_shoot_the_beam_is_held_near_its_resting_place_not_swung_past_it(int seed)
    {
        var sim = new BattleSimulator(new SimOptions { Chapter = "Chapter01", Seed = seed, Input = "human", AssetsDir = Assets() });
        sim.Prepare();
        var controller = sim.Controller!;
        var human = new HumanPlayer(controller, seed);
        double quietSince = double.NaN;
        var offsets = new List<double>();
        sim.Host!.PointerScript = time =>
        {
            var sun = controller.Sun;
            bool quiet = sun is not null && sun.IsRotate() && BotPlayer.NearestThreat(controller) is null;
            if (!quiet) quietSince = double.NaN;
            else if (double.IsNaN(quietSince)) quietSince = time;
            // Two seconds in, the beam has had time to get there from anywhere.
            else if (time - quietSince > 2) offsets.Add(Math.Abs(BotPlayer.Wrap(sun!.Transform.LocalRotationZ - human.IdleAngle)));
            return human.IsDown(time);
        };
        sim.Host.RunUntil(() => sim.Runtime!.Time.Time > 120, 30 * 130);

        Assert.True(offsets.Count > 60, $"only {offsets.Count} quiet frames to judge");
        double mean = offsets.Average();
        Assert.True(mean < 10, $"the beam stood {mean:0.0} degrees from its resting place on average");
    }
}
