/*
 * Registers triggers that animate the light-change and quick buttons. Each animation gets its own
 * timeline on the button, and the script's timeline is ignored, so the script moves on at once.
 */
using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>
/// The light-change and quick buttons shown, pulsed and hidden. Their animations run on side
/// timelines of the buttons: they never hold the script.
/// </summary>
public sealed class LightTriggers : ITriggerSet
{
    public void register(TriggerRegistry registry) => registry
        .Add("change_light_on", (b, _) => popIn(b.btnPause, 0.5f))
        .Add("change_light_strong", (b, _) => pulse(b.btnPause))
        .Add("change_light_off", (b, _) => popOut(b.btnPause))
        .Add("quick_off", (b, _) =>
        {
            // Speed returns to normal as the quick button leaves, so the battle is not left
            // running fast without it.
            b.Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_NORMAL;
            popOut(b.btnQuick);
        })
        .Add("quick_on", (b, _) => popIn(b.btnQuick, 0.5f));

    private static void popIn(Button? button, float time)
    {
        if (button is null) return;
        // popOut leaves the button inactive at zero scale, so it is activated first and then grows
        // to full size.
        button.Runtime.Tweens.Sequence(button.GameObject)
            .AppendCallback(() => button.GameObject.SetActive(true))
            .Append(button.Transform.ScaleTo(Vector3.One, time));
    }

    private static void popOut(Button? button)
    {
        if (button is null) return;
        // The button is switched off only once it has shrunk, or the animation would not be seen.
        button.Runtime.Tweens.Sequence(button.GameObject)
            .Append(button.Transform.ScaleTo(Vector3.Zero, 0.5f))
            .AppendCallback(() => button.GameObject.SetActive(false));
    }

    private static void pulse(Button? button)
    {
        if (button is null) return;
        var side = button.Runtime.Tweens.Sequence(button.GameObject);
        // Five swells of one second each, ending at normal scale after five seconds.
        for (int i = 0; i < 5; i++)
        {
            side.Append(button.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.5f));
            side.Append(button.Transform.ScaleTo(Vector3.One, 0.5f));
        }
    }
}
