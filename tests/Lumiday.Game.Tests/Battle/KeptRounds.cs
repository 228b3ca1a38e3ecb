using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

/// <summary>What the boss and carry allocation tests share: the strong cross, and rounds played until all they build is kept.</summary>
internal static class KeptRounds
{
    /// <summary>A strong cross, lit for ever, sweeping to and fro every second and a half.</summary>
    public static void StrongCross(BattleFixture f)
    {
        var cross = GameManager.LightInfoList.Find(l => l.Id == GameDefine.LightCross)!;
        cross.Time = 1_000_000;
        cross.Attack = 300;
        f.LightUp(GameDefine.LightCross);
        long frame = 0;
        f.Host.PointerScript = _ => frame++ / 45 % 2 == 0;
    }

    /// <summary>
    /// Plays <paramref name="warm"/> rounds, notes the girl's binds so far, then plays
    /// <paramref name="measured"/> more (numbered from 0 again); the bytes those allocated.
    /// </summary>
    public static long Measure(Girl girl, int warm, int measured, Func<int, long> round, out int binds)
    {
        for (int i = 0; i < warm; i++) round(i);
        binds = girl.BindCount;
        long allocated = 0;
        for (int i = 0; i < measured; i++) allocated += round(i);
        return allocated;
    }
}
