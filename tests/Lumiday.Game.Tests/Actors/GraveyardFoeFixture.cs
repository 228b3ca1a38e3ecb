using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

/// <summary>Helpers shared by the graveyard foes' tests: an idle battle, a foe made and started the way the script does it.</summary>
internal static class GraveyardFoeFixture
{
    public static BattleFixture Idle(bool hard = false) => BattleFixture.Create(BattleFixture.IdleScript, hard: hard).Start();

    public static T Started<T>(BattleFixture f, EventEnemy.EnemyId id, Vector3 at) where T : Enemy
    {
        var e = f.Spawn<T>(id, at);
        e.Move();
        return e;
    }

    /// <summary>Runs until <paramref name="seconds"/> after the foe started (each frame is 1/30 s).</summary>
    public static void RunTo(BattleFixture f, double started, double seconds) =>
        f.Seconds(started + seconds - f.Runtime.Time.Time);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
    }

    /// <summary>Kills an enemy outright once its first tenth of a second is over.</summary>
    public static void Kill(BattleFixture f, Enemy e)
    {
        f.Seconds(0.2);
        e.AddDamage(999999);
        f.Step();
    }
}
