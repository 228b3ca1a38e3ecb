/*
 * Checks that a tap too short to be seen on any frame still turns the light the held way for one
 * frame, measured against the free turn of a frame before it.
 */
using System.Numerics;

namespace Lumiday.Game.Tests.Battle;

public class QuickTapTests
{
    [Fact]
    public void A_tap_that_falls_between_two_frames_turns_the_light_the_held_way_for_one_frame()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        f.LightUp();
        f.Step();
        float before = f.Sun.Transform.LocalRotationZ;
        f.Step();
        // The free turn is negative, so the held turn must be the same amount with the opposite
        // sign.
        float freeTurn = f.Sun.Transform.LocalRotationZ - before;
        Assert.True(freeTurn < 0f);

        f.Host.TapBetweenFrames(new Vector2(568, 320));
        float atTap = f.Sun.Transform.LocalRotationZ;
        f.Step();
        Assert.Equal(-freeTurn, f.Sun.Transform.LocalRotationZ - atTap, 3);
        float afterHeld = f.Sun.Transform.LocalRotationZ;
        f.Step();
        Assert.Equal(freeTurn, f.Sun.Transform.LocalRotationZ - afterHeld, 3);
    }
}
