/*
 * Registers paired open and close triggers for three help pictures. Each handler picks its picture
 * from the battle's HUD and appends the fade to the timeline it is handed, so the fade takes its
 * turn after the steps already there.
 */
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>The help pictures faded in and out over the field.</summary>
public sealed class HelpTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("help_open", (b, seq) => FadeIn(b.Hud.HoldHelp, seq))
        .Add("help_close", (b, seq) => FadeOut(b.Hud.HoldHelp, seq))
        .Add("help_girl_open", (b, seq) => FadeIn(b.Hud.LightHelp, seq))
        .Add("help_girl_close", (b, seq) => FadeOut(b.Hud.LightHelp, seq))
        .Add("help_umbrella_open", (b, seq) => FadeIn(b.Hud.UmbrellaHelp, seq))
        .Add("help_umbrella_close", (b, seq) => FadeOut(b.Hud.UmbrellaHelp, seq));

    private static void FadeIn(Image? image, Timeline sequence)
    {
        if (image is null) return;
        // Activated at once, while the fade waits for its place in the sequence.
        image.GameObject.SetActive(true);
        sequence.Append(image.FadeTo(1f, 1f));
    }

    private static void FadeOut(Image? image, Timeline sequence)
    {
        if (image is null) return;
        sequence.AppendInterval(1f);
        sequence.Append(image.FadeTo(0f, 1f));
        // Deactivation comes last, since doing it earlier would hide the picture before its fade.
        sequence.AppendCallback(() => image.GameObject.SetActive(false));
    }
}
