/*
 * Registers open and close triggers for three help pictures. The fades are appended to the
 * script's own timeline, so they take up time in it.
 */
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>The help pictures faded in and out over the field.</summary>
public sealed class HelpTriggers : ITriggerSet
{
    public void register(TriggerRegistry registry) => registry
        .Add("help_open", (b, seq) => fadeIn(b.helpImg, seq))
        .Add("help_close", (b, seq) => fadeOut(b.helpImg, seq))
        .Add("help_girl_open", (b, seq) => fadeIn(b.helpGirlImg, seq))
        .Add("help_girl_close", (b, seq) => fadeOut(b.helpGirlImg, seq))
        .Add("help_umbrella_open", (b, seq) => fadeIn(b.helpUmbrellaImg, seq))
        .Add("help_umbrella_close", (b, seq) => fadeOut(b.helpUmbrellaImg, seq));

    private static void fadeIn(Image? image, Timeline seq)
    {
        if (image is null) return;
        // A finished fadeOut leaves the picture inactive, so it must be switched on again.
        image.GameObject.SetActive(true);
        seq.Append(image.FadeTo(1f, 1f));
    }

    private static void fadeOut(Image? image, Timeline seq)
    {
        if (image is null) return;
        // Holds the picture a second longer, so closing takes two seconds.
        seq.AppendInterval(1f);
        seq.Append(image.FadeTo(0f, 1f));
        // Deactivating any earlier would cut off the fade.
        seq.AppendCallback(() => image.GameObject.SetActive(false));
    }
}
