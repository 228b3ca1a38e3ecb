using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle.ActorServices;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

/// <summary>
/// An enemy does everything its death involves through the services it was handed: a sound, the
/// camera's nod, its drop and the record of it; none of it reaches through the controller.
/// </summary>
public class EnemyServicesTests
{
    private sealed class Witness : IBattleSounds, IBattleDrops, IBattleCamera
    {
        public List<string> Heard { get; } = new();

        public void PlayBreak() => Heard.Add("break sound");
        public void PlayMoonSleep() => Heard.Add("moon sleep");
        public void DropOrbs(int amount, Vector3 position) => Heard.Add("orbs " + amount);
        public void DropMoon(int amount, Vector3 position) => Heard.Add("moon " + amount);
        public void Report(Enemy enemy, string kind, int amount) => Heard.Add($"report {kind} {amount}");
        public void NodForDefeat() => Heard.Add("nod");
    }

    [Fact]
    public void A_death_sounds_nods_drops_and_reports_through_the_services_handed_to_the_enemy()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, new Vector3(6f, 2f, 0f));
        var witness = new Witness();
        bat.Services = new BattleServices(witness, witness, witness, f.Controller.Services.Field);
        bat.DropMoonPer = 0;
        bat.DropMoney = 7;
        bat.SetHp(1);
        f.Seconds(0.2);

        bat.AddDamage(5);
        f.Step();

        Assert.Equal(new[] { "break sound", "nod", "orbs 7", "report orbs 7" }, witness.Heard);
        Assert.Empty(f.Deaths);
    }

    [Fact]
    public void Setting_the_battle_hands_the_enemy_that_battle_s_services()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, new Vector3(6f, 2f, 0f));

        Assert.Same(f.Controller.Services, bat.Services);
        Assert.Same(f.Controller.Girl, bat.Services!.Field.Girl);
        Assert.Same(f.Controller.GameObject, bat.Services.Field.Root);
    }
}
