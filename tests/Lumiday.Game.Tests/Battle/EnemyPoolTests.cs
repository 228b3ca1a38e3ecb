/*
 * Throws an enemy, records its flight as text frame by frame, kills it, then throws the same id
 * again and compares the two records. Throw and Flight serve both pooling theories, so the first
 * use and the second go through identical steps. The dead enemy must have finished dying before
 * the second throw, since only then can the same instance be handed out again. The last test
 * leaves enemies aside and drives a timeline's replay directly.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// The Moon's stars and meteors are kept on death and thrown again: one used again must be
/// indistinguishable from a new one, and the living count only the living.
/// </summary>
public class EnemyPoolTests
{
    private static readonly Vector3 At = new(3f, 2f, 0f);

    /// <summary>
    /// Spawns at one fixed place and starts the move, so two throws of one id differ only in what
    /// the instance itself carries over.
    /// </summary>
    private static Enemy Throw(BattleFixture f, EventEnemy.EnemyId id)
    {
        var e = f.Spawn<Enemy>(id, At);
        // The destination is set after the spawn and before Move, on a reused meteor as well as a
        // new one, so both flights aim at the same point.
        if (e is EnemyMeteo m) m.Dest = new Vector3(-4f, -10f, 0f);
        e.Move();
        return e;
    }

    /// <summary>Where it is, how big and turned, its sprites' flip and turn, frame by frame.</summary>
    private static List<string> Flight(BattleFixture f, Enemy e, int frames)
    {
        var table = new List<string>();
        var sprites = e.GameObject.Find("Sprites")!.Transform;
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            // One string a frame makes list equality check every value in order, and a failure
            // shows the frame where the flights part. The invariant format keeps the text
            // independent of the machine's culture.
            table.Add(FormattableString.Invariant(
                $"{e.Transform.Position} {e.Transform.LocalScale} {e.Transform.LocalEulerAngles} {sprites.LocalScale} {sprites.LocalEulerAngles} {e.GetHp()}/{e.MaxHp} {e.State} {e.Facing} {e.HpSlider!.IsShown} {e.DamageParticle!.ParticleCount}"));
        }
        return table;
    }

    [Theory]
    [InlineData(EventEnemy.EnemyId.Star, false)]
    [InlineData(EventEnemy.EnemyId.Star, true)]
    [InlineData(EventEnemy.EnemyId.Meteo, false)]
    [InlineData(EventEnemy.EnemyId.Meteo, true)]
    public void A_thrown_again_enemy_moves_exactly_as_a_new_one(EventEnemy.EnemyId id, bool hard)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard, tutorial: false).Start();
        // The girl is put 20 units below the meteor's destination, so that she plays no part in
        // the recorded flights.
        f.Girl.Transform.Position = new Vector3(0f, -30f, 0f);
        var fresh = Throw(f, id);
        var first = Flight(f, fresh, 90);

        // Hurt and turned mid-flight, then killed: none of that may carry over.
        fresh.AddDamage(1);
        fresh.DamageAction();
        f.Step(3);
        fresh.AddDamage(999999);
        f.Seconds(2);
        // Two seconds let the death play out: the enemy has left the living's layer and waits in
        // the pool, which the next throw relies on.
        Assert.Equal(0, f.Controller.GameObjectEnemyLayer!.ChildCount);
        Assert.Equal(1, f.Controller.EnemyPool.Count);

        var again = Throw(f, id);
        Assert.Same(fresh, again);
        Assert.Equal(1, f.Controller.GameObjectEnemyLayer.ChildCount);
        Assert.Equal(0, f.Controller.EnemyPool.Count);
        Assert.Equal(first, Flight(f, again, 90));
        // A reuse is reported as a spawn just like a first making, hence two for one instance.
        Assert.Equal(2, f.Spawns.Count(s => s.Template == MainControllerName(id)));
    }

    [Theory]
    [InlineData(EventEnemy.EnemyId.Zombie, false)]
    [InlineData(EventEnemy.EnemyId.Zombie, true)]
    [InlineData(EventEnemy.EnemyId.Soul, false)]
    [InlineData(EventEnemy.EnemyId.SoulRed, true)]
    [InlineData(EventEnemy.EnemyId.Snake, false)]
    [InlineData(EventEnemy.EnemyId.Snake, true)]
    [InlineData(EventEnemy.EnemyId.Mouse, false)]
    [InlineData(EventEnemy.EnemyId.Dog, true)]
    [InlineData(EventEnemy.EnemyId.Knight, false)]
    [InlineData(EventEnemy.EnemyId.Batfat, true)]
    [InlineData(EventEnemy.EnemyId.Gear, false)]
    public void A_summon_used_again_moves_as_a_new_one_and_takes_a_new_ones_place(EventEnemy.EnemyId id, bool hard)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, hard: hard, tutorial: false).Start();
        f.Girl.Transform.Position = new Vector3(0f, -30f, 0f);
        // The same draws both times, so a wandering soul wanders the same way.
        f.Runtime.BeginReproducibleRun(5);
        var fresh = Throw(f, id);
        var first = Flight(f, fresh, 150);

        fresh.AddDamage(1);
        fresh.DamageAction();
        f.Step(3);
        fresh.AddDamage(999999);
        f.Seconds(2);
        Assert.False(fresh.GameObject.ActiveInHierarchy);
        // No case of this theory uses the plain bat, so this spawn cannot take the kept summon; it
        // only claims a later place than the summon's first one.
        var between = f.Spawn<Enemy>(EventEnemy.EnemyId.Bat, new Vector3(-6f, 3f, 0f));

        // The first flight, the death and the bat lie between the seedings, so the draws are
        // started over right before the second throw.
        f.Runtime.BeginReproducibleRun(5);
        var again = Throw(f, id);
        Assert.Same(fresh, again);
        // After the bat made in between, as a new one would be: in its hit area's order and its layer's children.
        Assert.True(again.GetComponent<Lumiday.Engine.Physics.Collider2D>()!.CreationOrder > between.GetComponent<Lumiday.Engine.Physics.Collider2D>()!.CreationOrder);
        var layer = f.Controller.GameObjectEnemyLayer!;
        Assert.Same(again.GameObject, layer.GetChild(layer.ChildCount - 1));
        Assert.Equal(first, Flight(f, again, 150));
    }

    private static string MainControllerName(EventEnemy.EnemyId id) => Lumiday.Game.Battle.MainController.TemplateName(id);

    [Fact]
    public void A_replayed_timeline_starts_on_the_next_pass_and_reads_its_start_values_again()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false).Start();
        var go = f.Runtime.CreateObject("Mover");
        var sequence = f.Runtime.Tweens.Sequence(go);
        var move = go.Transform.MoveTo(new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear);
        sequence.Append(move);
        // A replay is refused, with false, while the sequence has yet to finish.
        Assert.False(f.Runtime.Tweens.Replay(sequence)); // still to play
        f.Seconds(1.5);
        Assert.False(sequence.IsActive);
        go.Transform.Position = new Vector3(0f, 4f, 0f);
        Assert.True(f.Runtime.Tweens.Replay(sequence));
        // The new end is given after the replay is accepted and before a frame runs, so the object
        // has not moved yet.
        move.SetEnd(new Vector3(-2f, 4f, 0f));
        Assert.Equal(new Vector3(0f, 4f, 0f), go.Transform.Position);
        f.Seconds(0.5);
        // Half of a linear one-second move from x 0 to x -2 is -1, to one decimal.
        Assert.Equal(-1f, go.Transform.Position.X, 1);
        f.Seconds(1);
        Assert.Equal(new Vector3(-2f, 4f, 0f), go.Transform.Position);
        Assert.True(sequence.IsComplete);
    }
}
