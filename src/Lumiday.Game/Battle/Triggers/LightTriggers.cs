/*
 * Registers scenes that animate the HUD's light and quick buttons. Each one ignores the script's
 * timeline it is handed and starts a separate sequence from the button's own runtime, tied to the
 * button's game object. When the HUD has no such button, the animation is skipped.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>
/// The light-change and quick buttons shown, pulsed and hidden. Their animations run on side
/// timelines of the buttons: they never hold the script.
/// </summary>
public sealed class LightTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("change_light_on", (b, _) => PopIn(b.Hud.LightButton, 0.5f))
        .Add("change_light_strong", (b, _) => Pulse(b.Hud.LightButton))
        .Add("change_light_off", (b, _) => PopOut(b.Hud.LightButton))
        .Add("quick_off", (b, _) =>
        {
            // Runs the moment the scene fires, before the null check in PopOut, so the speed
            // returns to normal even without a quick button.
            b.Flow.NormalSpeed();
            PopOut(b.Hud.QuickButton);
        })
        .Add("quick_on", (b, _) => PopIn(b.Hud.QuickButton, 0.5f));

    private static void PopIn(Button? button, float time)
    {
        if (button is null) return;
        button.Runtime.Tweens.Sequence(button.GameObject)
            .AppendCallback(() => button.GameObject.SetActive(true))
            .Append(button.Transform.ScaleTo(Vector3.One, time));
    }

    private static void PopOut(Button? button)
    {
        if (button is null) return;
        // The button is deactivated only after the 0.5 s shrink; the other way round it would
        // vanish at once.
        button.Runtime.Tweens.Sequence(button.GameObject)
            .Append(button.Transform.ScaleTo(Vector3.Zero, 0.5f))
            .AppendCallback(() => button.GameObject.SetActive(false));
    }

    private static void Pulse(Button? button)
    {
        if (button is null) return;
        var side = button.Runtime.Tweens.Sequence(button.GameObject);
        // Five swells, each 0.5 s up and 0.5 s back, last 5 s and end at normal scale.
        for (int i = 0; i < 5; i++)
        {
            side.Append(button.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.5f));
            side.Append(button.Transform.ScaleTo(Vector3.One, 0.5f));
        }
    }
}
