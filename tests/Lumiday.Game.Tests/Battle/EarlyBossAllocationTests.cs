using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Physics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// The butler's, the wolf's and the automaton's fights, and the foes' binds and knock-backs,
/// allocate nothing per frame once each pattern has come: the count is of bytes on this thread, so
/// it is the same on any machine. The fights draw no picture the battle did not load with it.
/// </summary>
public class EarlyBossAllocationTests
{
    /// <summary>A share of the boss's health and the patterns he picks from there.</summary>
    public sealed record Band(float Share, params string[] Patterns);

    public static TheoryData<string, bool> Fights => new()
    {
        { "Chapter02", false }, { "Chapter02", true },
        { "Chapter04", false }, { "Chapter04", true },
        { "Chapter05", false }, { "Chapter05", true },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_boss_fight_with_every_pattern_and_its_summons_allocates_nothing_once_each_has_come(string chapter, bool hard)
    {
        using var logs = Log.Capture();
        using var f = BattleFixture.Create(chapterId: chapter, saveId: "boss", hard: hard, frameTime: 1f / 30f).Start();
        f.Spawns.Capacity = f.SpawnPoints.Capacity = f.Deaths.Capacity = f.Events.Capacity = 8192;
        var (boss, bands, watch) = ReadyFight(f);

        // Twice through every share of his health, each pattern there coming three times: every
        // pattern has been built from both sides and his summons' pools are full.
        for (int round = 0; round < 2 || f.Deaths.Count(d => d.Drop == "moon") < 3; round++)
        {
            Assert.True(round < 10, "too few moons dropped");
            foreach (var band in bands)
                RunBand(f, boss, watch, band, 3, measure: false);
        }
        // Every summon made so far has died once (its first death builds its fall) and is kept.
        var layer = f.Controller.GameObjectEnemyLayer!;
        Assert.True(f.Until(() => layer.ChildCount == 1, 60), "his summons stayed");

        int spawns = f.Spawns.Count, deaths = f.Deaths.Count, money = GameManager.GetMoney(), moons = GameManager.GetContinueCount();
        long allocated = 0;
        foreach (var band in bands) allocated += RunBand(f, boss, watch, band, 2, measure: true);

        Assert.True(f.Spawns.Count - spawns >= 4 && f.Deaths.Count - deaths >= 2, "too few summons came and went");
        Assert.True(GameManager.GetMoney() > money, "no orb reached the Sun while measuring");
        Assert.True(GameManager.GetContinueCount() > moons, "no moon reached the Sun while measuring");
        Assert.DoesNotContain(logs.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_boss_fight_draws_only_pictures_the_battle_loaded_before_it_began(string chapter, bool hard)
    {
        using var f = BattleFixture.Create(chapterId: chapter, saveId: "boss", hard: hard, frameTime: 1f / 30f).Start();
        // What the host loads after the battle's first frame, its templates followed.
        var loaded = PictureReferences.OfScene(f.Runtime);
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        void Look() => drawn.UnionWith(PictureReferences.Shown(f.Runtime));
        var (boss, bands, watch) = ReadyFight(f, Look);
        foreach (var band in bands) RunBand(f, boss, watch, band, 2, measure: false, Look);

        Assert.Contains(f.Spawns, s => s.Template != boss.TemplateName); // his summons came
        Assert.True(f.Deaths.Count > 0, "nothing died");
        Assert.Empty(drawn.Except(loaded));
    }

    public static TheoryData<EventEnemy.EnemyId, bool> Holders()
    {
        var data = new TheoryData<EventEnemy.EnemyId, bool>();
        EventEnemy.EnemyId[] holders =
        [
            EventEnemy.EnemyId.Bat, EventEnemy.EnemyId.Batfat, EventEnemy.EnemyId.Mouse, EventEnemy.EnemyId.Snake,
            EventEnemy.EnemyId.Dog, EventEnemy.EnemyId.Knight, EventEnemy.EnemyId.Gear, EventEnemy.EnemyId.Zombie, EventEnemy.EnemyId.Hasami,
            EventEnemy.EnemyId.Butler, EventEnemy.EnemyId.WalfBoss, EventEnemy.EnemyId.Automata,
        ];
        foreach (var id in holders)
        {
            data.Add(id, false);
            data.Add(id, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Holders))]
    public void Binding_the_girl_and_being_broken_off_her_allocate_nothing_once_each_side_has_come(EventEnemy.EnemyId id, bool hard)
    {
        using var logs = Log.Capture();
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false, hard: hard, frameTime: 1f / 30f).Start();
        f.Girl.MaxHp = 1 << 28;
        f.Girl.FullCare();
        // No light: the foe is broken by hand while it carries her off, from either side by turns.
        var foe = f.Spawn<Enemy>(id, f.Girl.Transform.Position + new Vector3(0.3f, 0f, 0f));
        foe.SetHp(1 << 28);
        long allocated = KeptRounds.Measure(f.Girl, 8, 4, round => HoldAndBreak(f, foe, round), out int binds);

        Assert.Equal(binds + 4, f.Girl.BindCount);
        // A move played again whose new end was refused would go astray: the warning says so.
        Assert.DoesNotContain(logs.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_second_fall_of_the_girl_plays_the_first_again_without_building_it()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false, frameTime: 1f / 30f).Start();
        var girl = f.Girl;
        var falls = new List<Vector3>();
        long secondFall = -1;
        for (int life = 0; life < 2; life++)
        {
            girl.Transform.Position = GameDefine.GirlPosition;
            long before = GC.GetAllocatedBytesForCurrentThread();
            girl.DeadAction();
            if (life == 1) secondFall = GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < 45; i++)
            {
                f.Step();
                falls.Add(girl.Transform.Position);
            }
            girl.ActionRecovery();
            f.Step(60);
        }

        Assert.Equal(0, secondFall);
        // Frame by frame the same fall both times.
        Assert.Equal(falls.GetRange(0, 45), falls.GetRange(45, 45));
    }

    /// <summary>
    /// The foe is put on the girl until it takes her, carries her a second, is broken, and both
    /// come back to rest; returns the bytes its frames allocated.
    /// </summary>
    private static long HoldAndBreak(BattleFixture f, Enemy foe, int round)
    {
        var girl = f.Girl;
        foe.GetSequenceMove()?.Kill();
        foe.Transform.Position = GameDefine.GirlPosition + new Vector3(round % 2 == 0 ? -0.3f : 0.3f, 0f, 0f);
        long allocated = 0;
        int frames = 0;
        while (girl.State != Girl.GirlState.Bind)
        {
            allocated += StepCounted(f, 1);
            Assert.True(++frames < 300, "the foe never took her");
        }
        allocated += StepCounted(f, 30);
        Assert.Equal(Girl.GirlState.Bind, girl.State);
        foe.ActionCancel();
        while (foe.State != Enemy.EnemyState.Normal || girl.State is not (Girl.GirlState.Normal or Girl.GirlState.Kasa))
        {
            allocated += StepCounted(f, 1);
            Assert.True(++frames < 600, "the foe or the girl never came back to rest");
        }
        return allocated + StepCounted(f, 15);
    }

    private static long StepCounted(BattleFixture f, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Waits for the boss and his first pattern (<paramref name="everyFrame"/> runs on each frame
    /// waited), then readies the fight: he is broken by hand once a pattern has played out whole, so
    /// every move of it is played; a strong cross sweeps; nothing reaches the girl.
    /// </summary>
    private static (Enemy Boss, Band[] Bands, PatternWatch Watch) ReadyFight(BattleFixture f, Action? everyFrame = null)
    {
        Assert.True(f.Until(() => { everyFrame?.Invoke(); return f.Controller.EnemyCurrentBoss is not null; }, 20), "no boss came");
        var boss = f.Controller.EnemyCurrentBoss!;
        Assert.True(f.Until(() => { everyFrame?.Invoke(); return boss.GetSequenceMove() is { IsActive: true }; }, 40), "the boss never started");
        var (bands, patternOf) = Patterns(boss);
        boss.BreakDamage = -1;
        KeptRounds.StrongCross(f);
        Untouchable(f.Girl);
        return (boss, bands, new PatternWatch(boss, patternOf));
    }

    private static (Band[] Bands, Func<string> PatternOf) Patterns(Enemy boss) => boss switch
    {
        EnemyWalfBoss wolf => ([new(0.9f, "walk"), new(0.6f, "leap"), new(0.4f, "dogs"), new(0.2f, "leap", "walk")], () => wolf.Pattern),
        EnemyAutomata automaton => ([new(0.9f, "stomp"), new(0.75f, "stomp"), new(0.6f, "stomp", "leap"), new(0.4f, "wave", "leap"),
            new(0.2f, "wave", "stomp", "leap")], () => automaton.Pattern),
        EnemyButler => ([new(0.9f, "tour"), new(0.4f, "tour")], () => "tour"),
        _ => throw new InvalidOperationException(boss.TemplateName + " is not one of these bosses"),
    };

    /// <summary>
    /// Holds the boss at a share of his health until each pattern of that share started
    /// <paramref name="times"/> times; returns the bytes the frames allocated when measuring.
    /// </summary>
    private static long RunBand(BattleFixture f, Enemy boss, PatternWatch watch, Band band, int times, bool measure, Action? everyFrame = null)
    {
        boss.SetHp(1 << 28);
        boss.MaxHp = (int)((1 << 28) / band.Share);
        var counts = new int[band.Patterns.Length];
        long allocated = 0;
        double end = f.Runtime.Time.Time + 600;
        var layer = f.Controller.GameObjectEnemyLayer!;
        while (Array.Exists(counts, c => c < times))
        {
            // His summons leave a moon more often than they would, so that moons land while measuring.
            for (int i = 0; i < layer.ChildCount; i++)
                if (layer.GetChild(i).GetComponent<Enemy>() is { } summon && summon != boss) summon.DropMoonPer = 30;
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            everyFrame?.Invoke();
            if (boss.State == Enemy.EnemyState.Normal && boss.GetSequenceMove() is { IsActive: false }) boss.ActionCancel();
            if (watch.Started() is { } pattern)
            {
                int i = Array.IndexOf(band.Patterns, pattern);
                if (i < 0) Assert.Fail(pattern + " came at " + band.Share + " of his health");
                counts[i]++;
            }
            if (f.Runtime.Time.Time >= end) Assert.Fail("his patterns at " + band.Share + " did not all come: " + string.Join(",", counts));
        }
        return measure ? allocated : 0;
    }

    /// <summary>Nothing reaches the girl and she cannot fall, so the fight goes on for ever.</summary>
    private static void Untouchable(Girl girl)
    {
        var areas = new List<Collider2D>();
        girl.GameObject.GetComponentsInChildren(areas, includeInactive: true);
        foreach (var area in areas) area.Enabled = false;
        girl.MaxHp = 1 << 28;
        girl.FullCare();
    }

    /// <summary>Sees a boss start a pattern: his movement timeline is a new one, or one played again from its start.</summary>
    private sealed class PatternWatch(Enemy boss, Func<string> patternOf)
    {
        private Timeline? _last;
        private float _lastElapsed;

        public string? Started()
        {
            var move = boss.GetSequenceMove();
            bool started = move is not null && boss.State == Enemy.EnemyState.Normal && (move != _last || move.Elapsed < _lastElapsed);
            _last = move;
            _lastElapsed = move?.Elapsed ?? 0f;
            return started ? patternOf() : null;
        }
    }
}
