/*
 * Runs the Sun inside a whole battle to check how it turns under the pointer, how its lights are
 * lit, timed, changed, put away and used again, and what a stun interrupts. A test starts a battle
 * on the idle script, moves its clock on with Step, Seconds or Until, and compares the state
 * before and after. The light to come is handed over through the static
 * GameManager.CurrentLightInfo, which has to be set before ChangeLace is called. IsRotate serves
 * as the sign that a change or a stun is over.
 */
using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Actors;

public class SunTests
{
    /// <summary>
    /// Starts a battle and lights it in one go; the caller owns the fixture and disposes it with
    /// using.
    /// </summary>
    private static BattleFixture Lit(string light = GameDefine.LightNormal)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        f.LightUp(light);
        return f;
    }

    [Fact]
    public void Holding_turns_the_sun_one_way_and_letting_go_turns_it_back_at_the_same_speed()
    {
        using var f = Lit();
        f.Host.PointerDown();
        float a0 = f.Sun.Transform.LocalRotationZ;
        f.Seconds(1.0);
        float a1 = f.Sun.Transform.LocalRotationZ;
        Assert.Equal(80f, a1 - a0, 1); // speed 2 x 40 degrees a second
        f.Host.PointerUp();
        f.Seconds(1.0);
        Assert.Equal(a0, f.Sun.Transform.LocalRotationZ, 1);
        f.Seconds(10.0);
        // The Sun was back at a0 one second after the release, so ten more seconds at 80 degrees
        // each bring it to a0 - 800, with no wrap at 360.
        Assert.Equal(a0 - 800f, f.Sun.Transform.LocalRotationZ, 1); // no limit to the angle
    }

    [Fact]
    public void Time_stands_still_while_the_light_panel_is_open()
    {
        using var f = Lit();
        f.Controller.ShowStatusScene();
        float angle = f.Sun.Transform.LocalRotationZ;
        float timer = f.Controller.EventTimer.Count;
        f.Seconds(2.0);
        // Compared without a tolerance: even one frame of turning or counting while the panel is
        // open would fail.
        Assert.Equal(angle, f.Sun.Transform.LocalRotationZ);
        Assert.Equal(timer, f.Controller.EventTimer.Count);
        f.Controller.LightPanel!.Cancel();
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_first_light_takes_one_point_seven_seconds_and_a_change_two_point_two()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        // No light is lit in this battle yet, so the Sun is put at its resting place by hand and
        // the first ChangeLace has no old light to fold away.
        f.Sun.Transform.Position = GameDefine.SunPosition;
        double t0 = f.Runtime.Time.Time;
        f.Sun.ChangeLace();
        Assert.True(f.Until(f.Sun.IsRotate, 5));
        Assert.InRange(f.Runtime.Time.Time - t0, 1.68, 1.76);

        var first = f.Sun.GetCurrentSunLight();
        t0 = f.Runtime.Time.Time;
        f.Sun.ChangeLace();
        Assert.False(f.Sun.IsRotate());
        Assert.True(f.Until(f.Sun.IsRotate, 5));
        // Half a second more than the first lighting, because this time there is a light to put
        // away; the range leaves a few hundredths for whole frames.
        Assert.InRange(f.Runtime.Time.Time - t0, 2.18, 2.26);
        Assert.NotSame(first, f.Sun.GetCurrentSunLight());
        // Put away, not removed: out of play and no longer hanging from the Sun.
        Assert.False(first!.GameObject.ActiveInHierarchy);
        Assert.NotSame(f.Sun.GameObject, first.GameObject.Parent);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), f.Sun.GetCurrentSunLight()!.LightObject!.Transform.LocalScale);
    }

    [Fact]
    public void A_stun_shakes_the_sun_returns_it_to_rest_and_gives_control_back_even_if_it_was_off()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        f.Sun.Transform.Position = GameDefine.SunPosition;
        Assert.False(f.Sun.IsRotate());
        float highest = 0f;
        f.Sun.AddDamage(0.5f);
        for (int i = 0; i < 14; i++)
        {
            f.Step();
            highest = MathF.Max(highest, f.Sun.Transform.Position.Y);
            // The last of the fourteen steps is left unchecked, since control may come back on it.
            if (i < 13) Assert.False(f.Sun.IsRotate());
        }
        Assert.InRange(highest, 5.3f, 5.51f);
        f.Seconds(0.1);
        Assert.True(f.Sun.IsRotate());
        // Exact equality, so the shake must put the Sun back on its resting place and not merely
        // near it.
        Assert.Equal(GameDefine.SunPosition, f.Sun.Transform.Position);
    }

    [Fact]
    public void A_timed_light_fades_its_lace_then_blinks_in_its_last_five_seconds_then_turns_back_to_the_normal_light()
    {
        using var f = Lit(GameDefine.LightCross);
        var cross = f.Sun.GetCurrentSunLight()!;
        Assert.Equal(60, cross.Time);
        f.Seconds(54.9);
        // About 5.1 of the 60 seconds are left, a share of 0.085, which lies inside the accepted
        // band.
        Assert.InRange(cross.LaceAlpha, 0.08f, 0.1f);
        var seen = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            // Rounding to two decimals lets the alphas be matched with the literals 0.5f and 0.1f
            // below.
            seen.Add(MathF.Round(cross.LaceAlpha, 2));
        }
        // Other alphas met on the way are filtered out; what is required is that both blink values
        // turned up within the sixty steps.
        Assert.Equal(new HashSet<float> { 0.5f, 0.1f }, seen.Where(a => a is 0.5f or 0.1f).ToHashSet());
        Assert.True(f.Until(() => !f.Sun.IsRotate(), 4));
        // Read as soon as the Sun stops turning: the normal light is already the current one while
        // the change to it is still running.
        Assert.Equal(GameDefine.LightNormal, GameManager.CurrentLightInfo.Id);
        Assert.True(f.Until(f.Sun.IsRotate, 3));
        // IsType accepts only this exact type, so a light of a derived class left in place would
        // fail.
        Assert.IsType<SunLight>(f.Sun.GetCurrentSunLight());
        Assert.Equal(2, f.Sun.GetCurrentSunLight()!.Attack);
    }

    [Theory]
    [InlineData(GameDefine.LightCross)]
    [InlineData(GameDefine.LightSignal)]
    [InlineData(GameDefine.LightFlare)]
    public void A_light_lit_again_is_the_one_put_away_renewed_to_what_a_new_one_is(string light)
    {
        using var f = Lit(light);
        var first = f.Sun.GetCurrentSunLight()!;
        float freshAlpha = first.LaceAlpha;
        f.Seconds(20.0); // its lace has faded with the time gone
        Lit(f, GameDefine.LightNormal);
        // Made between the two lightings, so its collider is younger than the light's first one;
        // the light must move behind it in creation order when it is lit again.
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, new Vector3(6f, 3f, 0f));

        Lit(f, light);
        var again = f.Sun.GetCurrentSunLight()!;
        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveInHierarchy);
        // Where a new one would be: the Sun's last child, after the bat in creation order.
        Assert.Same(again.GameObject, f.Sun.GameObject.GetChild(f.Sun.GameObject.ChildCount - 1));
        Assert.True(again.GetComponentInChildren<Lumiday.Engine.Physics.Collider2D>()!.CreationOrder > bat.GetComponent<Lumiday.Engine.Physics.Collider2D>()!.CreationOrder);
        // The full time is back although twenty seconds of it had been used before the light was
        // put away.
        Assert.Equal(again.Time, again.TimeLeft!.Value, 1);
        Assert.Equal(freshAlpha, again.LaceAlpha, 2);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), again.LaceObject!.Transform.LocalScale);
    }

    [Fact]
    public void Changes_that_overlap_put_the_light_they_both_fold_away_once()
    {
        using var f = Lit();
        GameManager.CurrentLightInfo = GameManager.LightInfoList.Find(l => l.Id == GameDefine.LightCross)!;
        f.Sun.ChangeLace();
        f.Seconds(0.2);
        // A second change before the first has folded the normal light: both fold it.
        GameManager.CurrentLightInfo = GameManager.LightInfoList.Find(l => l.Id == GameDefine.LightFlare)!;
        f.Sun.ChangeLace();
        // Both conditions are needed: the Sun must turn again and no change may still be under
        // way.
        Assert.True(f.Until(() => f.Sun.IsRotate() && !f.Sun.IsChangingLace, 10));

        var seen = new List<SunLight>();
        for (int i = 0; i < 3; i++)
        {
            Lit(f, GameDefine.LightNormal);
            var lit = f.Sun.GetCurrentSunLight()!;
            Assert.True(lit.GameObject.ActiveInHierarchy, "the Sun holds a light that was put away");
            // Skip leaves only the light seen just before, so on the third pass the second light
            // is forbidden but the first may return. A light put away twice could be handed out
            // for two changes running, which this would catch.
            Assert.DoesNotContain(lit, seen.Skip(Math.Max(0, seen.Count - 1)));
            seen.Add(lit);
        }
    }

    /// <summary>
    /// Changes the light of a battle already running and waits, for up to ten seconds, until the
    /// change is complete. The id must be in LightInfoList, as Find gives null for one that is not.
    /// </summary>
    private static void Lit(BattleFixture f, string light)
    {
        GameManager.CurrentLightInfo = GameManager.LightInfoList.Find(l => l.Id == light)!;
        f.Sun.ChangeLace();
        Assert.True(f.Until(() => f.Sun.IsRotate() && !f.Sun.IsChangingLace, 10), "the light never came on");
    }

    [Fact]
    public void A_stun_stops_the_time_limit_so_the_light_lasts_that_much_longer()
    {
        using var f = Lit(GameDefine.LightFlare);
        var flare = f.Sun.GetCurrentSunLight()!;
        f.Seconds(5.0);
        float left = flare.RemainingTime;
        f.Sun.AddDamage(2f);
        f.Seconds(2.0);
        // The stun lasts as long as the wait, two seconds, so none of that time may be taken from
        // the light.
        Assert.Equal(left, flare.RemainingTime, 2);
    }

    [Fact]
    public void The_three_way_light_holds_fire_while_the_sun_is_stunned_and_the_flare_keeps_firing()
    {
        using var three = Lit(GameDefine.Light3way);
        three.Sun.AddDamage(3f);
        three.Seconds(0.1);
        // Counted once the stun has begun; from here bullets may only leave, so the number must
        // not rise above this.
        int before = Flying(three);
        for (int i = 0; i < 60; i++)
        {
            three.Step();
            Assert.True(Flying(three) <= before, "a volley was fired while stunned");
        }
        three.Seconds(1.5);
        Assert.True(Flying(three) >= 3, "volleys resume once the stun is over");

        using var flare = Lit(GameDefine.LightFlare);
        flare.Sun.AddDamage(3f);
        flare.Seconds(1.0);
        // One second into a three-second stun, at least one whole ring of fifteen is in the air.
        Assert.True(Flying(flare) >= 15);
    }

    [Fact]
    public void The_flare_fires_a_ring_of_fifteen_every_half_second_for_about_twenty_rings_in_ten_seconds()
    {
        using var f = Lit(GameDefine.LightFlare);
        int rings = 0;
        int last = Flying(f);
        // Runs until the light's own time ends and the change back stops the Sun turning.
        while (f.Sun.IsRotate())
        {
            f.Step();
            int now = Flying(f);
            // A ring shows as a rise of fifteen or more within one step, for example from 15 to
            // 30; bullets that leave only lower the count. Ten seconds at two rings a second give
            // about twenty.
            if (now >= last + 15) rings++;
            last = now;
        }
        Assert.InRange(rings, 19, 21);
    }

    [Fact]
    public void The_signal_light_stops_its_cycle_at_the_end_of_the_current_one_once_the_light_is_off()
    {
        using var f = Lit(GameDefine.LightSignal);
        var signal = f.Sun.GetCurrentSunLight()!;
        f.Seconds(1.5);
        var sequence = f.Runtime.Tweens.Sequence(f.Sun.GameObject);
        f.Sun.SunLightOff(sequence);
        Assert.False(signal.UpdateFlag);
        // Gives the cycle that was under way time to finish; after that, the scale must be the
        // same six seconds later.
        f.Seconds(6.0);
        var scale = signal.LightObject!.Transform.LocalScale;
        f.Seconds(6.0);
        Assert.Equal(scale, signal.LightObject!.Transform.LocalScale);
    }

    [Fact]
    public void During_a_light_change_the_girl_is_not_burnt_but_enemies_are()
    {
        using var f = Lit();
        f.Seconds(0.2);
        f.Aim(0f);
        f.Girl.ForceDamageGirl(0);
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, new Vector3(0f, 0f, 0f));
        // Enough hit points for the bat to outlive the test, so that its loss can be measured.
        bat.SetHp(1000);
        f.Seconds(0.2);
        f.Sun.ChangeLace();
        f.Step(3);
        // Taken three steps into the change, so burns from before it are not counted.
        int girl = f.Girl.GetHp(), enemy = bat.GetHp();
        f.Seconds(0.3); // the old beam is still shrinking over both
        Assert.Equal(girl, f.Girl.GetHp());
        Assert.True(bat.GetHp() < enemy);
    }

    [Fact]
    public void An_enemy_made_inside_the_beam_is_an_enemy_to_the_light_from_its_first_frame()
    {
        using var f = Lit();
        f.Aim(0f);
        f.Seconds(0.2);
        var bat = f.Spawn<EnemyBat>(EventEnemy.EnemyId.Bat, new Vector3(0f, 0f, 0f));
        f.Step();
        Assert.Equal(GameDefine.TagEnemy, bat.GameObject.Tag);
        // The tag alone would not prove it; the beam must also kill the bat within two seconds.
        Assert.True(f.Until(bat.IsDead, 2));
    }

    /// <summary>
    /// Counts the light bullets in flight across the whole battle. Inactive objects are passed
    /// over, and an object without a LightBullet fails the pattern and is not counted.
    /// </summary>
    private static int Flying(BattleFixture f)
    {
        int n = 0;
        foreach (var go in f.Runtime.Objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.GetComponent<LightBullet>() is { IsFlying: true }) n++;
        return n;
    }
}
