using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Physics;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// The devil's, the Father's and the Moon's fights, from their save points, allocate nothing per
/// frame once each of their patterns has come: every pattern plays again while measuring, their
/// summons are made, burnt and made again, and orbs and moons reach the Sun. So do their carries
/// of the girl, and the waves of foes chapters 4, 5 and 7 send before their bosses; and every
/// picture those fights show was loaded with the battle. The count is of bytes on this thread, so
/// it is the same on any machine.
/// </summary>
public class LateBossAllocationTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void The_devils_fight_in_hard_mode_allocates_nothing_once_each_pattern_has_come()
    {
        using var logs = Log.Capture();
        using var f = BossFight<EnemyAkuma>("Chapter01", hard: true, out var devil);
        // Above half health he charges, below it he rolls, dropping bats: by turns, a break after each.
        var fight = new BreakingFight(f, devil, [75, 30], 2, () => devil.GetHp() * 2 < devil.MaxHp ? "rolling" : "charge");
        fight.Run(3, () => Moons(f) >= 2, 3000);
        int bats = Deaths(f, "EnemyBat");

        var bytes = fight.Measure(2, () => Deaths(f, "EnemyBat") - bats >= 4, 3000);

        Assert.True(bytes.Landings > 0, "no orb reached the Sun while measuring");
        // A kept move played again whose new end was refused would go astray: the warning says so.
        Assert.DoesNotContain(logs.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(0, bytes.Elsewhere);
        Assert.Equal(0, bytes.Breaks);
    }

    [Fact]
    public void The_fathers_fight_in_hard_mode_allocates_nothing_once_each_pattern_has_come()
    {
        using var logs = Log.Capture();
        using var f = BossFight<EnemyFather>("Chapter03", hard: true, out var father);
        // Through his four bands, a break after each pattern: every one of his four patterns comes.
        var fight = new BreakingFight(f, father, [80, 60, 40, 15, 40, 15], 4, () => father.LastPattern);
        fight.Run(3, () => Moons(f) >= 2 && Deaths(f, "EnemyBatfat") >= 3, 3000);
        int bats = Deaths(f, "EnemyBat"), fat = Deaths(f, "EnemyBatfat");

        var bytes = fight.Measure(2, () => Deaths(f, "EnemyBatfat") - fat >= 1, 3000);

        Assert.True(Deaths(f, "EnemyBat") - bats >= 10, "too few bats came and went while measuring");
        Assert.True(bytes.Landings > 0, "no orb reached the Sun while measuring");
        // A kept move played again whose new end was refused would go astray: the warning says so.
        Assert.DoesNotContain(logs.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(0, bytes.Elsewhere);
        Assert.Equal(0, bytes.Breaks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_moons_fight_in_every_band_allocates_nothing_once_each_pattern_has_come(bool hard)
    {
        using var logs = Log.Capture();
        using var f = BossFight<EnemyMoon>("Chapter07", hard, out var moon);
        // Its own breaks (the light burns it while its eye is open); its health moves it from band to
        // band every three patterns, so all seven of its patterns come, and the meteors end with a break.
        var fight = new MoonFight(f, moon);
        fight.Run(3, () => Moons(f) >= 6, 3000);
        int stars = Deaths(f, "EnemyStar"), meteors = Deaths(f, "EnemyMeteo");

        var bytes = fight.Measure(2, 3000);

        Assert.True(Deaths(f, "EnemyStar") - stars >= 20, "too few stars came and went while measuring");
        Assert.True(Deaths(f, "EnemyMeteo") - meteors >= 3, "too few meteors came and went while measuring");
        Assert.True(bytes.Landings > 0, "no orb reached the Sun while measuring");
        // A kept move played again whose new end was refused would go astray: the warning says so.
        Assert.DoesNotContain(logs.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(0, bytes.Elsewhere);
    }

    [Theory]
    [InlineData("Chapter04", false)]
    [InlineData("Chapter04", true)]
    [InlineData("Chapter05", false)]
    [InlineData("Chapter05", true)]
    [InlineData("Chapter07", false)]
    [InlineData("Chapter07", true)]
    public void A_chapters_own_waves_of_foes_come_again_without_allocating(string chapter, bool hard)
    {
        using var logs = Log.Capture();
        // The chapter's foes before its boss, as its script sends them, round after round with a
        // line of its story between; the last round is measured, every kind kept from the rounds
        // before and every pool at its working size.
        var (waves, line) = ChapterWaves(chapter);
        const string start = "{ \"type\": 300, \"nextEventTime\": 0, \"eventTrigger\": { \"triggerId\": \"battle_start\" } }";
        string pause = "{ \"type\": 200, \"nextEventTime\": 40, \"eventStory\": { \"text\": \"" + line + "\", \"mode\": 0 } }";
        const string end = "{ \"type\": 300, \"nextEventTime\": 99999, \"eventTrigger\": { \"triggerId\": \"battle_start\" } }";
        string round = waves + ", " + pause;
        string script = "[ " + start + ", " + string.Join(", ", Enumerable.Repeat(round, Rounds)) + ", " + end + " ]";
        using var f = BattleFixture.Create(script, chapterId: chapter, hard: hard, tutorial: false, frameTime: Frame).Start();
        f.Spawns.Capacity = f.SpawnPoints.Capacity = f.Deaths.Capacity = f.Events.Capacity = 16384;
        Untouchable(f);
        KeptRounds.StrongCross(f);
        int perRound = waves.Split("\"eventEnemy\"").Length;
        // The light is swung by hand, to and fro every three seconds from each round's start, so
        // each round meets it the same way and the last needs no more foes or drops at once than
        // the ones before.
        int sweepRound = 0;
        long frame = 0;
        f.Host.PointerScript = _ =>
        {
            int now = Math.Max(0, f.Events.Count - 1) / perRound;
            if (now != sweepRound) (sweepRound, frame) = (now, 0);
            float phase = frame++ % 90 / 90f;
            f.Sun.Transform.LocalRotationZ = -90f + 180f * (phase < 0.5f ? phase * 2f : 2f - phase * 2f);
            return false;
        };
        // The last foes of the round before are gone before the last round's first come.
        Assert.True(f.Until(() => f.Events.Count >= (Rounds - 1) * perRound + 1 && LiveFoes(f) == 0, 1800), "the rounds before the last never ended");
        int deaths = f.Deaths.Count, spawns = f.Spawns.Count;

        long elsewhere = 0, landings = 0;
        while (f.Events.Count < Rounds * perRound + 1 || LiveFoes(f) > 0)
        {
            Assert.True(f.Events.Count < Rounds * perRound + 2, "the last round's foes outlived its closing line");
            elsewhere += StepMeasured(f, null, out bool landed);
            if (landed) landings++;
        }

        Assert.True(f.Spawns.Count - spawns > perRound / 2, "too few foes came in the last round");
        Assert.True(f.Deaths.Count - deaths >= f.Spawns.Count - spawns, "the last round's foes did not all go");
        Assert.True(landings > 0, "no orb reached the Sun while measuring");
        // A kept move played again whose new end was refused would go astray: the warning says so.
        Assert.DoesNotContain(logs.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(0, elsewhere);
    }

    private const int Rounds = 4;

    [Theory]
    [InlineData("Chapter01")]
    [InlineData("Chapter03")]
    [InlineData("Chapter07")]
    public void Every_picture_of_a_late_boss_fight_was_loaded_with_the_battle(string chapter)
    {
        using var f = BattleFixture.Create(chapterId: chapter, saveId: "boss", hard: true, frameTime: Frame).Start();
        // What the host loads with the scene, after its first step.
        var loaded = PictureReferences.OfScene(f.Runtime);
        var shown = new HashSet<string>();
        long frame = 0;
        f.Runtime.StepEnded += (_, _) =>
        {
            if (frame++ % 5 == 0) shown.UnionWith(PictureReferences.Shown(f.Runtime));
        };
        Assert.True(f.Until(() => f.Controller.EnemyCurrentBoss is not null, 10));
        var boss = f.Controller.EnemyCurrentBoss!;
        Assert.True(f.Until(() => boss.GetSequenceMove() is { IsActive: true }, 90), "the fight never started");
        boss.SetHp(int.MaxValue / 8);
        Untouchable(f);
        KeptRounds.StrongCross(f);

        // Every pattern twice, with its summons and effects (the Moon's sleep rings, the Father's thunder).
        if (boss is EnemyMoon moon) new MoonFight(f, moon).Run(2, () => true, 3000);
        else if (boss is EnemyFather father) new BreakingFight(f, father, [80, 60, 40, 15, 40, 15], 4, () => father.LastPattern).Run(2, () => true, 3000);
        else new BreakingFight(f, boss, [75, 30], 2, () => boss.GetHp() * 2 < boss.MaxHp ? "rolling" : "charge").Run(2, () => true, 3000);

        // The summons are in the chapters' own waves too; the sleep rings only the Moon makes.
        Assert.Contains(boss is EnemyMoon ? "Actors/Moon/sleep_ring" : "Actors/Bat/bat_1", shown);
        Assert.Empty(shown.Except(loaded));
    }

    [Theory]
    [InlineData(EventEnemy.EnemyId.Akuma, false)]
    [InlineData(EventEnemy.EnemyId.Akuma, true)]
    [InlineData(EventEnemy.EnemyId.Father, false)]
    [InlineData(EventEnemy.EnemyId.Father, true)]
    [InlineData(EventEnemy.EnemyId.Moon, false)]
    [InlineData(EventEnemy.EnemyId.Moon, true)]
    [InlineData(EventEnemy.EnemyId.Star, false)]
    [InlineData(EventEnemy.EnemyId.Star, true)]
    public void A_late_boss_or_the_moons_star_carrying_the_girl_off_allocates_nothing_once_each_side_has_come(EventEnemy.EnemyId id, bool hard)
    {
        using var logs = Log.Capture();
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false, hard: hard, frameTime: Frame).Start();
        f.Spawns.Capacity = f.SpawnPoints.Capacity = f.Deaths.Capacity = 64;
        f.Girl.MaxHp = 1 << 28;
        f.Girl.FullCare();
        // No light: the foe is put on the girl from either side by turns and takes her; a second
        // later a boss is broken off her by hand (its next pattern starts when it is back on its
        // feet), and a star, which never breaks, is burnt and made again from the kept ones.
        long allocated = KeptRounds.Measure(f.Girl, 12, 8, round => HoldAndLetGo(f, id, round), out int binds);

        Assert.Equal(binds + 8, f.Girl.BindCount);
        // A kept move played again whose new end was refused would go astray: the warning says so.
        Assert.DoesNotContain(logs.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Puts the foe (the one standing, or a new one) on the girl until it takes her, breaks or burns
    /// it a second later, and waits until both are back at rest; the bytes of those frames.
    /// </summary>
    private static long HoldAndLetGo(BattleFixture f, EventEnemy.EnemyId id, int round)
    {
        var girl = f.Girl;
        var at = GameDefine.GirlPosition + new Vector3(round % 2 == 0 ? -0.3f : 0.3f, 0f, 0f);
        var foe = f.Controller.GameObjectEnemyLayer!.GetComponentInChildren<Enemy>();
        long allocated = 0;
        if (foe is null)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foe = f.Spawn<Enemy>(id, at);
            foe.SetHp(1 << 28);
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        foe.GetSequenceMove()?.Kill();
        foe.Transform.Position = at;
        int frames = 0;
        while (girl.State != Girl.GirlState.Bind)
        {
            allocated += StepMeasured(f, null, out _);
            Assert.True(++frames < 300, "the foe never took her");
        }
        for (int i = 0; i < 30; i++) allocated += StepMeasured(f, null, out _);
        var held = foe;
        allocated += StepMeasured(f, held.BreakDamage < 0 ? () => held.AddDamage(1 << 29) : held.ActionCancel, out _);
        while (held.State is not (Enemy.EnemyState.Normal or Enemy.EnemyState.Dead) || girl.State is not (Girl.GirlState.Normal or Girl.GirlState.Kasa)
               || held.IsDead() && held.GameObject.ActiveInHierarchy)
        {
            allocated += StepMeasured(f, null, out _);
            Assert.True(++frames < 600, "the foe or the girl never came back to rest");
        }
        for (int i = 0; i < 15; i++) allocated += StepMeasured(f, null, out _);
        return allocated;
    }

    /// <summary>The enemy events of a chapter's script before its boss, as written there, and the key of its first story line.</summary>
    private static (string Waves, string Line) ChapterWaves(string chapter)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(GameTestContext.AssetsFolder(), "Chapter", chapter + ".json")))!;
        var picked = new List<string>();
        string? line = null;
        foreach (var e in root["eventInfoList"]!.AsArray())
        {
            if (e!["saveId"]?.GetValue<string>() == "boss") break;
            if (e["type"]!.GetValue<int>() == 100) picked.Add(e.ToJsonString());
            line ??= e["eventStory"]?["text"]?.GetValue<string>();
        }
        return (string.Join(", ", picked), line!);
    }

    private static int LiveFoes(BattleFixture f)
    {
        var layer = f.Controller.GameObjectEnemyLayer!;
        int live = 0;
        for (int i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).ActiveSelf && layer.GetChild(i).GetComponent<Enemy>() is { } e && !e.IsDead()) live++;
        return live;
    }

    private static void Untouchable(BattleFixture f)
    {
        var areas = new List<Collider2D>();
        f.Girl.GameObject.GetComponentsInChildren(areas, includeInactive: true);
        foreach (var area in areas) area.Enabled = false;
    }

    /// <summary>Moons dropped so far: the first drops of a fight make the drops' own flights.</summary>
    private static int Moons(BattleFixture f) => f.Deaths.Count(d => d.Drop == "moon");

    private static int Deaths(BattleFixture f, string template) => f.Deaths.Count(d => d.Template == template);

    /// <summary>
    /// A chapter's boss fight from its save point, once the boss moves: nothing reaches the girl (no
    /// binds, no end), she cannot fall, and a strong cross sweeps to and fro burning the summons.
    /// </summary>
    private static BattleFixture BossFight<T>(string chapter, bool hard, out T boss) where T : Enemy
    {
        var f = BattleFixture.Create(chapterId: chapter, saveId: "boss", hard: hard, frameTime: Frame).Start();
        f.Spawns.Capacity = f.SpawnPoints.Capacity = f.Deaths.Capacity = f.Events.Capacity = 16384;
        Assert.True(f.Until(() => f.Controller.EnemyCurrentBoss is T, 10));
        var found = (T)f.Controller.EnemyCurrentBoss!;
        Assert.True(f.Until(() => found.GetSequenceMove() is { IsActive: true }, 90), "the fight never started");
        found.SetHp(int.MaxValue / 8);
        f.Girl.MaxHp = int.MaxValue / 2;
        f.Girl.FullCare();
        Untouchable(f);
        KeptRounds.StrongCross(f);
        boss = found;
        return f;
    }

    /// <summary>Puts a boss at a share of its health: its hit points stay, its maximum moves.</summary>
    private static void Band(Enemy boss, int percent) => boss.MaxHp = (int)(boss.GetHp() * 100L / percent);

    private static string Seen(Dictionary<string, int> seen) => string.Join(", ", seen.Select(p => p.Key + " " + p.Value));

    /// <summary>Bytes of the frames with a break and of all the others, and the frames in which something reached the Sun.</summary>
    private readonly record struct Bytes(long Elsewhere, long Breaks, long Landings);

    /// <summary>The bytes of one frame (with what the fight does before it), and whether an orb or a moon landed in it.</summary>
    private static long StepMeasured(BattleFixture f, Action? before, out bool landed)
    {
        int money = GameManager.GetMoney(), moons = GameManager.GetContinueCount();
        long start = GC.GetAllocatedBytesForCurrentThread();
        before?.Invoke();
        f.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        landed = GameManager.GetMoney() != money || GameManager.GetContinueCount() != moons;
        return bytes;
    }

    /// <summary>
    /// A boss whose every pattern ends beside the girl: the fight breaks it when the pattern has
    /// played out (every third time halfway through instead), as the light would, and moves it to
    /// the next band of its health with each break. The light never breaks it.
    /// </summary>
    private sealed class BreakingFight
    {
        private readonly BattleFixture _f;
        private readonly Enemy _boss;
        private readonly int[] _bands;
        private readonly int _kinds;
        private readonly Func<string> _pattern;
        private readonly Action _break;
        private readonly Dictionary<string, int> _seen = new();
        private int _band, _patterns;

        public BreakingFight(BattleFixture f, Enemy boss, int[] bands, int kinds, Func<string> pattern)
        {
            (_f, _boss, _bands, _kinds, _pattern) = (f, boss, bands, kinds, pattern);
            boss.BreakDamage = -1;
            Band(boss, bands[0]);
            _break = () =>
            {
                _boss.ActionCancel();
                _boss.Services!.Sounds.PlayBreak();
                Band(_boss, _bands[_band]);
            };
        }

        /// <summary>Until every pattern came <paramref name="times"/> times and <paramref name="more"/> holds.</summary>
        public void Run(int times, Func<bool> more, double maxSeconds)
        {
            while (!Came(times) || !more())
            {
                Assert.True(_f.Runtime.Time.Time < maxSeconds, "the patterns did not all come: " + Seen(_seen));
                StepOnce(out _, out _);
            }
        }

        /// <summary>Counts afresh until every pattern came <paramref name="times"/> times again, a moon landed and <paramref name="more"/> holds.</summary>
        public Bytes Measure(int times, Func<bool> more, double seconds)
        {
            _seen.Clear();
            long elsewhere = 0, breaks = 0, landings = 0;
            int moons = GameManager.GetContinueCount();
            double end = _f.Runtime.Time.Time + seconds;
            while (!Came(times) || GameManager.GetContinueCount() == moons || !more())
            {
                Assert.True(_f.Runtime.Time.Time < end, "the patterns did not all come while measuring: " + Seen(_seen));
                long bytes = StepOnce(out bool broke, out bool landed);
                if (broke) breaks += bytes;
                else elsewhere += bytes;
                if (landed) landings++;
            }
            return new Bytes(elsewhere, breaks, landings);
        }

        private bool Came(int times)
        {
            if (_seen.Count < _kinds) return false;
            foreach (int n in _seen.Values)
                if (n < times) return false;
            return true;
        }

        private long StepOnce(out bool broke, out bool landed)
        {
            var move = _boss.GetSequenceMove();
            bool normal = _boss.State == Enemy.EnemyState.Normal && move is not null;
            bool playedOut = normal && !move!.IsActive;
            bool halfway = normal && move!.IsActive && _patterns % 3 == 2 && move.Elapsed * 2f > move.Duration;
            broke = playedOut || halfway;
            if (!broke) return StepMeasured(_f, null, out landed);
            _patterns++;
            string name = _pattern();
            _seen[name] = _seen.GetValueOrDefault(name) + 1;
            _band = (_band + 1) % _bands.Length;
            return StepMeasured(_f, _break, out landed);
        }
    }

    /// <summary>
    /// The Moon picks its next pattern itself; the fight moves its health to the next band every
    /// three patterns. A pattern is counted when its timeline starts (a new one, or a kept one
    /// played again from its start).
    /// </summary>
    private sealed class MoonFight
    {
        private static readonly int[] Bands = [90, 70, 40, 15];
        private readonly BattleFixture _f;
        private readonly EnemyMoon _moon;
        private readonly Dictionary<string, int> _seen = new();
        private int _band, _patterns;
        private object? _last;
        private float _lastElapsed;
        private bool _ringsOut;

        /// <summary>The light breaks it now and then, not at every touch, so its patterns often play out whole.</summary>
        public MoonFight(BattleFixture f, EnemyMoon moon)
        {
            (_f, _moon) = (f, moon);
            moon.BreakDamage = 20000;
        }

        /// <summary>Times the sleep's rings were sent out (the sleep attack came to its end).</summary>
        public int Bursts { get; private set; }

        public void Run(int times, Func<bool> more, double maxSeconds)
        {
            Band(_moon, Bands[0]);
            while (!Came(times) || !more())
            {
                Assert.True(_f.Runtime.Time.Time < maxSeconds, "the patterns did not all come: " + Seen(_seen) + ", bursts " + Bursts);
                StepMeasured(_f, null, out _);
                Count();
            }
        }

        public Bytes Measure(int times, double seconds)
        {
            _seen.Clear();
            Bursts = 0;
            long elsewhere = 0, landings = 0;
            int moons = GameManager.GetContinueCount();
            double end = _f.Runtime.Time.Time + seconds;
            while (!Came(times) || GameManager.GetContinueCount() == moons)
            {
                Assert.True(_f.Runtime.Time.Time < end, "the patterns did not all come while measuring: " + Seen(_seen) + ", bursts " + Bursts);
                elsewhere += StepMeasured(_f, null, out bool landed);
                if (landed) landings++;
                Count();
            }
            return new Bytes(elsewhere, 0, landings);
        }

        private bool Came(int times)
        {
            if (_seen.Count < 7 || Bursts < times) return false;
            foreach (int n in _seen.Values)
                if (n < times) return false;
            return true;
        }

        private void Count()
        {
            bool rings = false;
            var objects = _f.Runtime.Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].Name == "SleepRing" && objects[i].ActiveSelf) rings = true;
            if (rings && !_ringsOut) Bursts++;
            _ringsOut = rings;
            var move = _moon.GetSequenceMove();
            if (move is null) return;
            bool started = !ReferenceEquals(move, _last) || move.Elapsed < _lastElapsed;
            _last = move;
            _lastElapsed = move.Elapsed;
            // The meteor phase is one move in and a looping cycle after it: counted once, at its way in.
            if (!started || _moon.Pattern == "meteor" && move.Loops < 0) return;
            _seen[_moon.Pattern] = _seen.GetValueOrDefault(_moon.Pattern) + 1;
            if (++_patterns % 3 != 0) return;
            _band = (_band + 1) % Bands.Length;
            Band(_moon, Bands[_band]);
        }
    }
}
