using Lumiday.Game.Actors;
using Lumiday.Game.Battle;

namespace Lumiday.Sim.Tests.Field;

/// <summary>
/// Chapter 1 from a fresh install, played by a new player and by the bot: while a help picture is
/// up, and for a second after it has gone, nothing hurts the girl or knocks her umbrella away, and
/// no foe flies under the picture.
/// </summary>
[Collection("simulator")]
public class ChapterOneTeachingTests
{
    private const float Grace = 1f;

    private static string Assets() => TestAssets.Folder;

    [Theory]
    [InlineData("novice", false)]
    [InlineData("bot", false)]
    [InlineData("novice", true)]
    public void Nothing_hurts_her_while_a_help_picture_explains_it(string input, bool hard)
    {
        var faults = new List<string>();
        int pictures = 0;
        for (int seed = 0; seed < 4; seed++)
        {
            var sim = new BattleSimulator(new SimOptions { Chapter = "Chapter01", Hard = hard, Seed = seed, Input = input, Store = StartingStore.Fresh, AssetsDir = Assets(), MaxSeconds = 400 });
            var watch = new HelpWatch(faults, seed);
            sim.AfterFrame = watch.Frame;
            sim.Run();
            pictures += watch.Pictures;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // All three pictures were shown in every run: the watch saw what it was meant to judge.
        Assert.Equal(3 * 4, pictures);
    }

    private sealed class HelpWatch(List<string> faults, int seed)
    {
        private double _quietUntil = -1;
        private bool _wasShown;
        private int _hp = -1;
        private Girl.GirlState _state;

        public int Pictures { get; private set; }

        public void Frame(MainController c)
        {
            double now = c.Runtime.Time.Time;
            bool shown = IsShown(c.HelpImage) || IsShown(c.HelpGirlImage) || IsShown(c.HelpUmbrellaImage);
            if (shown && !_wasShown) Pictures++;
            _wasShown = shown;
            if (shown) _quietUntil = now + Grace;
            var girl = c.Girl!;
            bool quiet = now <= _quietUntil;
            if (quiet && _hp >= 0 && girl.GetHp() < _hp) faults.Add($"seed {seed} at {now:0.00}s: the girl lost {_hp - girl.GetHp()} hit points");
            if (quiet && _state == Girl.GirlState.Kasa && girl.State != Girl.GirlState.Kasa) faults.Add($"seed {seed} at {now:0.00}s: the umbrella went ({girl.State})");
            if (shown && c.GameObjectEnemyLayer is { } layer && LiveFoes(layer) > 0) faults.Add($"seed {seed} at {now:0.00}s: a foe is on the field under a help picture");
            _hp = girl.GetHp();
            _state = girl.State;
        }

        private static bool IsShown(Lumiday.Engine.UI.Image? image) => image is not null && image.GameObject.ActiveInHierarchy && image.Color.A > 0.05f;

        private static int LiveFoes(Lumiday.Engine.Core.GameObject layer)
        {
            int n = 0;
            for (int i = 0; i < layer.ChildCount; i++)
                if (layer.GetChild(i) is { ActiveInHierarchy: true } go && go.GetComponent<Enemy>() is { State: not Enemy.EnemyState.Dead }) n++;
            return n;
        }
    }
}
