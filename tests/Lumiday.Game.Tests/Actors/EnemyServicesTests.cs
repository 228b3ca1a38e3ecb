/*
 * Checks that an enemy's effects on a battle go through the services object it holds, by swapping
 * that object for one backed by a recording witness. The witness notes sounds, drops, camera
 * moves, stuns and spawns as strings, and passes field lookups and spawning on to the running
 * battle. Spawning hands a foe the battle's own services, so the swap comes after Spawn and before
 * the action under test. The assertions then compare the record with the battle itself, which must
 * show no trace of what the witness kept to itself.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle.ActorServices;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;
using static Lumiday.Game.Tests.Actors.GraveyardFoeFixture;

namespace Lumiday.Game.Tests.Actors;

/// <summary>
/// An enemy does everything it does to the battle through the services it was handed: a sound,
/// the camera, its drop and the record of it, the foes it brings, the Sun's stun; none of it
/// reaches through the controller.
/// </summary>
public class EnemyServicesTests
{
    /// <summary>Hears every call; the field and the new foes are the real battle's, so the actors behave as in play.</summary>
    private sealed class Witness(BattleServices real) : IBattleSounds, IBattleDrops, IBattleCamera, IBattleField, IEnemySpawner, IBattleSun
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// Builds a new bundle at each read, with this one witness in the six roles, so separate
        /// bundles still write to the same list.
        /// </summary>
        public BattleServices Services => new(this, this, this, this, this, this);

        public void PlayBreak() => Heard.Add("break sound");
        public void PlayMoonSleep() => Heard.Add("moon sleep");
        public void PlayDamage() => Heard.Add("damage sound");
        public void PlayThunder() => Heard.Add("thunder sound");
        public void DropOrbs(int amount, Vector3 position) => Heard.Add("orbs " + amount);
        public void DropMoon(int amount, Vector3 position) => Heard.Add("moon " + amount);
        public void Report(Enemy enemy, string kind, int amount) => Heard.Add($"report {kind} {amount}");
        public void NodForDefeat() => Heard.Add("nod");
        public void Shake() => Heard.Add("shake");
        public void ShakeSmall() => Heard.Add("small shake");
        public void FlashThunder() => Heard.Add("thunder flash");
        public void Stun(float seconds) => Heard.Add("sun stunned " + seconds);

        public Enemy? Spawn(EventEnemy.EnemyId id, Vector3 position)
        {
            Heard.Add("spawn " + id);
            return real.Spawner.Spawn(id, position);
        }

        /// <summary>
        /// The field members pass through unrecorded, so Heard holds effects and not the lookups an
        /// enemy makes on the way.
        /// </summary>
        public Girl? Girl => real.Field.Girl;
        public GameObject Root => real.Field.Root;
        public GameObject? EnemyLayer => real.Field.EnemyLayer;
        public bool KeepEnemy(Enemy enemy) => real.Field.KeepEnemy(enemy);
    }

    [Fact]
    public void A_death_sounds_nods_drops_and_reports_through_the_services_handed_to_the_enemy()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, new Vector3(6f, 2f, 0f));
        var witness = new Witness(f.Controller.Services);
        bat.Services = witness.Services;
        // Zero keeps a moon drop out of the exact list below; the 7 comes back twice, as the orbs
        // dropped and as the amount reported.
        bat.DropMoonPer = 0;
        bat.DropMoney = 7;
        bat.SetHp(1);
        // Takes the bat past its first tenth of a second before the blow, as the shared Kill
        // helper does.
        f.Seconds(0.2);

        bat.AddDamage(5);
        f.Step();

        Assert.Equal(new[] { "break sound", "nod", "orbs 7", "report orbs 7" }, witness.Heard);
        // The report went to the witness, so the fixture's own list of deaths stays empty.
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
        Assert.Same(f.Controller.GameObjectEnemyLayer, bat.Services.Field.EnemyLayer);
    }

    [Fact]
    public void A_scissors_strike_stuns_the_Sun_it_was_handed_and_not_the_battle_s()
    {
        using var f = Idle();
        f.LightUp();
        f.Aim(0f); // straight down, well away from it
        var scissors = f.Spawn<EnemyHasami>(EventEnemy.EnemyId.Hasami, new Vector3(-9f, -14f, 0f));
        var witness = new Witness(f.Controller.Services);
        scissors.Services = witness.Services;
        scissors.Move();

        f.Seconds(3.3); // past its first strike

        // The order counts: the stun, with its 3 seconds, is asked for before the sound.
        Assert.Equal(new[] { "sun stunned 3", "damage sound" }, witness.Heard);
        Assert.False(f.Sun.IsStunned);
    }

    [Fact]
    public void A_fallen_zombie_s_souls_come_from_the_spawner_it_was_handed()
    {
        using var f = Idle(hard: true);
        var zombie = f.Spawn<EnemyZombie>(EventEnemy.EnemyId.Zombie, new Vector3(6f, -3f, 0f));
        var witness = new Witness(f.Controller.Services);
        zombie.Services = witness.Services;

        Kill(f, zombie);
        // The souls come after the zombie's one second of hops, hence a little more than that.
        f.Seconds(1.1);

        // Counts matching entries because the zombie's death can write other lines to the same
        // record; hard mode gives three souls.
        Assert.Equal(3, witness.Heard.Count(h => h == "spawn " + EventEnemy.EnemyId.Soul));
        // The souls are real foes of this battle and hold its own services, not the witness.
        var souls = new List<EnemySoul>();
        f.Controller.GameObjectEnemyLayer!.GetComponentsInChildren(souls);
        Assert.Equal(3, souls.Count);
        Assert.All(souls, s => Assert.Same(f.Controller.Services, s.Services));
    }
}
