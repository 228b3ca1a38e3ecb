using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// A busy battle held still allocates nothing per frame once its pools are full. The count is of
/// bytes on this thread, not of time, so it is the same on any machine.
/// </summary>
public class BattleAllocationTests
{
    [Theory]
    [InlineData(GameDefine.LIGHT_FLARE)]
    [InlineData(GameDefine.LIGHT_3WAY)]
    [InlineData(GameDefine.LIGHT_CROSS)]
    public void A_busy_battle_allocates_nothing_per_frame_in_its_steady_state(string light)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false, frameTime: 1f / 60f).Start();
        GameManager.lightInfoList.Find(l => l.id == light)!.time = 1_000_000;
        f.LightUp(light);
        // Nobody breaks or dies, so nobody moves off: the moment stays as busy as it starts.
        var devil = f.Spawn<Enemy>(EventEnemy.EnemyId.Akuma, new Vector3(5f, 0f, 0f));
        devil.setHp(int.MaxValue / 2);
        devil.breakDamage = -1;
        for (int i = 0; i < 12; i++)
            f.Spawn<Enemy>(EventEnemy.EnemyId.Bat, new Vector3(-8.5f + 1.5f * i, 3.5f - (i % 3) * 1.5f, 0f)).setHp(int.MaxValue / 2);
        long frame = 0;
        f.Host.PointerScript = _ => frame++ / 60 % 2 == 0; // the light sweeps to and fro every second
        f.Step(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Sun.isRotate(), "the light went out while measuring");
        Assert.Equal(light, GameManager.currentLightInfo.id);
        Assert.Equal(13, f.Controller.gameObjectEnemyLayer!.ChildCount);
        Assert.Equal(0, allocated);
    }
}
