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
    public void The_hand_never_moves_faster_than_the_person_can_tap_and_never_at_once_when_the_beam_must_turn_back(int seed)
    {
        var sim = new BattleSimulator(new SimOptions { Chapter = "Chapter01", Seed = seed, Input = "human", AssetsDir = Assets() });
        sim.Prepare();
        var controller = sim.Controller!;
        var human = new HumanPlayer(controller, seed);
        var changes = new List<double>();
        bool last = false;
        double? firstFoe = null;
        double? turnBack = null;
        sim.Host!.PointerScript = time =>
        {
            if (firstFoe is null && BotPlayer.NearestThreat(controller) is { } foe)
            {
                firstFoe = time;
                // The beam turns away from the first foe: the person must see it and choose.
                float diff = BotPlayer.Wrap(BotPlayer.AngleTo(controller.Sun!, foe) - controller.Sun!.Transform.LocalRotationZ);
                if (diff > 0 != last) turnBack = time;
            }
            bool down = human.IsDown(time);
            if (down != last) changes.Add(time);
            last = down;
            return down;
        };
        sim.Host.RunUntil(() => sim.Runtime!.Time.Time > 60, 30 * 70);

        Assert.NotNull(firstFoe);
        var skill = human.Skill;
        if (turnBack is { } cue)
        {
            double moved = changes.First(t => t > cue) - cue;
            Assert.True(moved >= 0.1 + skill.DeviceLatency + skill.ChoiceCost - 1.0 / 30, $"turned back {moved:0.000} s after the first foe came");
        }
        for (int i = 1; i < changes.Count; i++)
            Assert.True(changes[i] - changes[i - 1] >= skill.TapSeconds * 0.5, $"two moves {changes[i] - changes[i - 1]:0.000} s apart at {changes[i]:0.0}");
        Assert.True(changes.Count > 20, "a person keeps playing");
    }
}
