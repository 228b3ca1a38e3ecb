/*
 * Runs the same idle battle with calm effects off and on and compares the thunder, the camera and
 * the lace. The setting belongs to the static game context, which disposing a fixture resets, so
 * one battle is closed before the next is created.
 */
using Lumiday.Engine.UI;
using Lumiday.Game.Battle;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Battle;

public class CalmEffectsTests
{
    private static BattleFixture Playing(bool calm)
    {
        // Create starts the game afresh, so the setting is changed after it, and before Start, so
        // that the scene is built with it in place.
        var f = BattleFixture.Create(BattleFixture.IdleScript);
        GameContext.Settings.CalmEffects = calm;
        f.Start().LightUp();
        return f;
    }

    /// <summary>The thunder's white over the field frame by frame for two seconds: how strong it is and how often it comes on.</summary>
    private static (float Strongest, int Flashes) Thunder(BattleFixture f)
    {
        var flash = f.Controller.GoEffectThunder!;
        var image = flash.GetComponent<Image>()!;
        f.Controller.EffectThunder();
        float strongest = 0f;
        int flashes = 0;
        bool on = false;
        // Sixty frames of a thirtieth of a second make the two seconds.
        for (int frame = 0; frame < 60; frame++)
        {
            f.Step();
            // A hidden object counts as no white, whatever alpha its image still holds.
            float white = flash.ActiveInHierarchy ? image.Color.A : 0f;
            strongest = MathF.Max(strongest, white);
            // A tenth of the screen's brightness is where a change becomes a flash.
            bool bright = white >= 0.1f;
            // Counts only the step from dark to bright: 0, 0.3, 0.2, 0.05, 0.1 gives two flashes,
            // however long each one lasts.
            if (bright && !on) flashes++;
            on = bright;
        }
        return (strongest, flashes);
    }

    [Fact]
    public void The_thunder_flashes_twice_within_the_safe_rate_and_with_calm_effects_only_glows_faintly()
    {
        using (var f = Playing(calm: false))
        {
            var (strongest, flashes) = Thunder(f);
            Assert.Equal(MainController.ThunderAlpha, strongest);
            Assert.Equal(2, flashes);
        }
        using (var f = Playing(calm: true))
        {
            var (strongest, flashes) = Thunder(f);
            // With no flash counted below, the peak must in fact stay under 0.1; the lower bound
            // shows that the thunder is still visible.
            Assert.InRange(strongest, 0.01f, 0.25f);
            Assert.Equal(0, flashes);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_calm_effects_the_camera_neither_nods_nor_shakes(bool calm, bool moves)
    {
        using var f = Playing(calm);
        var camera = f.Controller.MainCamera!.Transform;
        var rest = camera.Position;
        bool moved = false;
        f.Controller.MoveCameraForDelete();
        f.Controller.MoveCameraForShake();
        f.Controller.MoveCameraForShakeSmall();
        for (int frame = 0; frame < 20; frame++)
        {
            f.Step();
            // One displaced frame is enough, so the calm case passes only if all three movements
            // leave the camera at rest in each of the 20 frames.
            moved |= camera.Position != rest;
        }
        Assert.Equal(moves, moved);
    }

    [Fact]
    public void With_calm_effects_the_lace_is_drawn_fainter()
    {
        float full, calm;
        using (var f = Playing(calm: false)) full = f.Sun.GetCurrentSunLight()!.LaceAlpha;
        using (var f = Playing(calm: true)) calm = f.Sun.GetCurrentSunLight()!.LaceAlpha;
        Assert.Equal(full * Lumiday.Game.Actors.SunLight.CalmLaceScale, calm, 3);
    }
}
