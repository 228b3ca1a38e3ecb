using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// A busy battle held still allocates nothing per frame once its pools are full. The count is of
/// bytes on this thread, not of time, so it is the same on any machine.
/// </summary>
public class BattleAllocationTests
{
    [Theory]
    [InlineData(GameDefine.LightFlare)]
    [InlineData(GameDefine.Light3way)]
    [InlineData(GameDefine.LightCross)]
    public void A_busy_battle_allocates_nothing_per_frame_in_its_steady_state(string light)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false, frameTime: 1f / 60f).Start();
        GameManager.LightInfoList.Find(l => l.Id == light)!.Time = 1_000_000;
        f.LightUp(light);
        // Nobody breaks or dies, so nobody moves off: the moment stays as busy as it starts.
        var devil = f.Spawn<Enemy>(EventEnemy.EnemyId.Akuma, new Vector3(5f, 0f, 0f));
        devil.SetHp(int.MaxValue / 2);
        devil.BreakDamage = -1;
        for (int i = 0; i < 12; i++)
            f.Spawn<Enemy>(EventEnemy.EnemyId.Bat, new Vector3(-8.5f + 1.5f * i, 3.5f - (i % 3) * 1.5f, 0f)).SetHp(int.MaxValue / 2);
        long frame = 0;
        f.Host.PointerScript = _ => frame++ / 60 % 2 == 0; // the light sweeps to and fro every second
        f.Step(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Sun.IsRotate(), "the light went out while measuring");
        Assert.Equal(light, GameManager.CurrentLightInfo.Id);
        Assert.Equal(13, f.Controller.GameObjectEnemyLayer!.ChildCount);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(GameDefine.LightFlare)]
    [InlineData(GameDefine.Light3way)]
    public void A_bullet_light_allocates_nothing_from_its_first_second_on_while_its_bullets_grow_to_their_most(string light)
    {
        // An earlier battle has run the same code, so what is counted is this battle's own growth,
        // not the process's first calls.
        using (var earlier = LitAndSwept(light))
        {
            earlier.Runtime.ComponentsOf<LightBullet>();
            earlier.Step(240);
        }

        using var f = LitAndSwept(light);
        f.Step(60);
        var bullets = f.Runtime.ComponentsOf<LightBullet>();
        int most = 0;
        long allocated = 0;
        // No round of warm-up: the volleys in flight grow to their most while this is counted, each
        // frame on its own so that counting the bullets in flight is not.
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            int flying = 0;
            for (int b = 0; b < bullets.Count; b++)
                if (bullets[b].IsFlying) flying++;
            most = Math.Max(most, flying);
        }

        Assert.True(f.Sun.IsRotate(), "the light went out while measuring");
        Assert.True(most >= 15, "too few bullets were in flight at once: " + most);
        Assert.Equal(0, allocated);
    }

    /// <summary>A new battle lit with the light, which sweeps to and fro every second.</summary>
    private static BattleFixture LitAndSwept(string light)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false, frameTime: 1f / 60f).Start();
        GameManager.LightInfoList.Find(l => l.Id == light)!.Time = 1_000_000;
        f.LightUp(light);
        long frame = 0;
        f.Host.PointerScript = _ => frame++ / 60 % 2 == 0;
        return f;
    }

    [Fact]
    public void Every_light_in_turn_allocates_nothing_once_each_has_been_lit_before()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false, frameTime: 1f / 60f).Start();
        foreach (var l in GameManager.LightInfoList) l.Time = 1_000_000;
        f.LightUp(GameDefine.LightNormal);
        for (int i = 0; i < 8; i++)
            f.Spawn<Enemy>(EventEnemy.EnemyId.Bat, new Vector3(-8.5f + 1.5f * i, 3.5f - (i % 3) * 1.5f, 0f)).SetHp(int.MaxValue / 2);
        long frame = 0;
        f.Host.PointerScript = _ => frame++ / 60 % 2 == 0;
        Func<bool> lit = f.Sun.IsRotate;
        // The first round puts each light away once, so each has been kept and its change built.
        LightEachInTurn(f, lit);

        long before = GC.GetAllocatedBytesForCurrentThread();
        LightEachInTurn(f, lit);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(8, f.Controller.GameObjectEnemyLayer!.ChildCount);
        Assert.Equal(0, allocated);
    }

    /// <summary>Every light of the catalogue, each lit and swept for two seconds, then back to the first.</summary>
    private static void LightEachInTurn(BattleFixture f, Func<bool> lit)
    {
        var lights = GameManager.LightInfoList;
        for (int i = 1; i <= lights.Count; i++)
        {
            GameManager.CurrentLightInfo = lights[i % lights.Count];
            f.Sun.ChangeLace();
            Assert.True(f.Until(lit, 5), "the light never came on");
            f.Step(120);
        }
    }

    [Fact]
    public void Story_lines_allocate_nothing_once_a_line_of_their_length_has_been_shown()
    {
        // Ten lines of the chapter's own table, each shown for five seconds, then the battle waits.
        var lines = Enumerable.Range(1, 5).SelectMany(i => new[] { $"CHAPTER03_C_00{i}0", $"CHAPTER03_H_00{Math.Min(i, 3)}0" })
            .Select(key => "{ \"type\": 200, \"nextEventTime\": 5, \"eventStory\": { \"text\": \"" + key + "\", \"mode\": 0 } }");
        string script = "[ " + string.Join(", ", lines) + ", { \"type\": 300, \"nextEventTime\": 99999, \"eventTrigger\": { \"triggerId\": \"battle_start\" } } ]";
        using var f = BattleFixture.Create(script, chapterId: "Chapter03", tutorial: false).Start();
        f.Events.Capacity = 64;
        f.Seconds(11); // two lines: the fades are built

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Seconds(35);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(10, f.Events.Count(e => e.Info.EventStory is not null));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_witchs_fight_with_all_her_summons_allocates_nothing_once_each_pattern_has_come()
    {
        using var f = BattleFixture.Create(chapterId: "Chapter06", saveId: "boss", frameTime: 1f / 30f).Start();
        f.Spawns.Capacity = f.SpawnPoints.Capacity = f.Deaths.Capacity = f.Events.Capacity = 4096;
        Assert.True(f.Until(() => f.Controller.EnemyCurrentBoss is EnemyMajo, 10));
        var witch = (EnemyMajo)f.Controller.EnemyCurrentBoss!;
        Assert.True(f.Until(() => witch.GetSequenceMove() is { IsActive: true }, 30), "she never started");
        // Below a third of her health for ever: her scissors once, then every pattern of her last
        // phase again and again; a strong cross clears her zombies, souls and snakes.
        witch.SetHp(int.MaxValue / 8);
        witch.MaxHp = int.MaxValue / 2;
        witch.BreakDamage = -1;
        var cross = GameManager.LightInfoList.Find(l => l.Id == GameDefine.LightCross)!;
        cross.Time = 1_000_000;
        cross.Attack = 300;
        f.LightUp(GameDefine.LightCross);
        // Nothing reaches the girl, so the fight never ends.
        var areas = new List<Lumiday.Engine.Physics.Collider2D>();
        f.Girl.GameObject.GetComponentsInChildren(areas, includeInactive: true);
        foreach (var area in areas) area.Enabled = false;
        long frame = 0;
        f.Host.PointerScript = _ => frame++ / 45 % 2 == 0;
        Func<bool> bothScissors = () => witch.SecondScissorsUsed;
        Assert.True(f.Until(bothScissors, 120), "her scissors never came");
        var seen = new Dictionary<EnemyMajo.Pattern, int>();
        var last = witch.LastPattern;
        var late = new[] { EnemyMajo.Pattern.ZombieCenter, EnemyMajo.Pattern.WarpZombie, EnemyMajo.Pattern.Warp, EnemyMajo.Pattern.SoulAttack };
        // Every pattern twice, snakes (she sends them by chance) made and used again, and moons dropped.
        while (late.Any(p => seen.GetValueOrDefault(p) < 2) || f.Spawns.Count(s => s.Template == "EnemySnake") < 3
               || f.Deaths.Count(d => d.Drop == "moon") < 3)
        {
            f.Step();
            if (witch.LastPattern == last) continue;
            last = witch.LastPattern;
            seen[last] = seen.GetValueOrDefault(last) + 1;
            Assert.True(f.Runtime.Time.Time < 1200, "her patterns did not all come");
        }

        long elsewhere = 0, landings = 0, landingBytes = 0, moonLandings = 0;
        int spawns = f.Spawns.Count, deaths = f.Deaths.Count;
        var patterns = new bool[5];
        for (int i = 0; i < 30 * 240; i++)
        {
            int money = GameManager.GetMoney(), moons = GameManager.GetContinueCount();
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            patterns[(int)witch.LastPattern] = true;
            if (GameManager.GetContinueCount() != moons) moonLandings++;
            if (GameManager.GetMoney() == money && GameManager.GetContinueCount() == moons) elsewhere += allocated;
            else
            {
                // The counter's new label (orbs or moons) is written into the label's own characters.
                landings++;
                landingBytes += allocated;
            }
        }

        Assert.All(late, p => Assert.True(patterns[(int)p], p + " did not come while measuring"));
        Assert.True(f.Spawns.Count - spawns > 20 && f.Deaths.Count - deaths > 20, "too few summons came and went");
        Assert.True(landings > 0, "no orb reached the Sun while measuring");
        Assert.True(moonLandings > 0, "no moon was picked up while measuring");
        Assert.Equal(0, elsewhere);
        Assert.Equal(0, landingBytes);
    }

    [Fact]
    public void The_moons_meteor_phase_under_the_flare_allocates_nothing_per_frame_once_its_pools_are_full()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false, frameTime: 1f / 30f).Start();
        // The recorder's own lists grow as the Moon throws; room for all of it up front.
        f.Spawns.Capacity = f.SpawnPoints.Capacity = f.Deaths.Capacity = 1024;
        GameManager.LightInfoList.Find(l => l.Id == GameDefine.LightFlare)!.Time = 1_000_000;
        f.LightUp(GameDefine.LightFlare);
        f.Girl.Transform.Position = new Vector3(0f, -30f, 0f);
        // Below a quarter of its health with hit points for ever; it never breaks.
        var moon = f.Spawn<EnemyMoon>(EventEnemy.EnemyId.Moon, Vector3.Zero);
        moon.SetHp(int.MaxValue / 2);
        moon.BreakDamage = -1;
        f.Controller.EnemyCurrentBoss = moon;
        f.Step(5);
        moon.AddDamage(int.MaxValue / 2 - int.MaxValue / 10);
        f.Step();
        moon.Move();
        long frame = 0;
        f.Host.PointerScript = _ => frame++ / 30 % 2 == 0; // the flare sweeps to and fro every second
        f.Step(30 * 60); // five whole cycles: every pool at its working size

        int spawns = f.Spawns.Count, deaths = f.Deaths.Count;
        // Every frame allocates nothing, those in which an orb reaches the Sun (its counter's label
        // changes) included.
        long elsewhere = 0, landings = 0;
        for (int i = 0; i < 30 * 12; i++)
        {
            int money = GameManager.GetMoney();
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GameManager.GetMoney() != money)
            {
                landings++;
                Assert.Equal(0, allocated);
            }
            else elsewhere += allocated;
        }

        Assert.Equal("meteor", moon.Pattern);
        Assert.True(f.Sun.IsRotate(), "the light went out while measuring");
        Assert.InRange(f.Spawns.Count - spawns, 10, 100); // a whole cycle of stars and meteors was thrown
        Assert.InRange(f.Deaths.Count - deaths, 5, 100); // and some of them died and dropped
        Assert.True(landings > 0, "no orb reached the Sun while measuring");
        Assert.Equal(0, elsewhere);
    }
}
