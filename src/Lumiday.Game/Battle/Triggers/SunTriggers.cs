using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>The Sun's entrances, its light switched on and off, and its two gestures.</summary>
public sealed class SunTriggers : ITriggerSet
{
    public void register(TriggerRegistry registry) => registry
        .Add("op_sun_appear", (b, seq) => b.sun?.sunOpeningAppear(seq))
        .Add("sun_appear", (b, seq) => b.sun?.sunAppear(seq))
        .Add("sun_lightoff", lightOff)
        .Add("sun_lighton", (b, seq) => b.sun?.sunLightOn(seq))
        .Add("sun_lighton_norotate", (b, seq) => b.sun?.sunLightOnAndNoRotate(seq))
        .Add("sun_no", no)
        .Add("sun_kubifuri", shakeHead);

    private static void lightOff(MainController b, Timeline seq)
    {
        b.sun?.sunLightOff(seq);
        b.battleStop();
    }

    /// <summary>Three small hops on the spot: "no".</summary>
    private static void no(MainController b, Timeline seq)
    {
        if (b.sun is null) return;
        seq.Append(b.sun.Transform.JumpTo(Vector3.Zero, 0.5f, 3, 1f).SetRelative());
        seq.AppendInterval(1f);
    }

    /// <summary>The Sun shakes its head three times; the script waits the whole 8 s.</summary>
    private static void shakeHead(MainController b, Timeline seq)
    {
        if (b.sun is null) return;
        var t = b.sun.Transform;
        seq.Append(t.RotateTo(45f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            seq.Append(t.RotateTo(-45f, 1f));
            seq.Append(t.RotateTo(45f, 1f));
        }
        seq.Append(t.RotateTo(0f, 0.5f));
        seq.AppendInterval(1f);
    }
}
