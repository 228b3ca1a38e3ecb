using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>The Sun's entrances, its light switched on and off, and its two gestures.</summary>
public sealed class SunTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("op_sun_appear", (b, seq) => b.Flow.Sun?.SunOpeningAppear(seq))
        .Add("sun_appear", (b, seq) => b.Flow.Sun?.SunAppear(seq))
        .Add("sun_lightoff", LightOff)
        .Add("sun_lighton", (b, seq) => b.Flow.Sun?.SunLightOn(seq))
        .Add("sun_lighton_norotate", (b, seq) => b.Flow.Sun?.SunLightOnAndNoRotate(seq))
        .Add("sun_no", No)
        .Add("sun_kubifuri", ShakeHead);

    private static void LightOff(TriggerStage b, Timeline sequence)
    {
        b.Flow.Sun?.SunLightOff(sequence);
        b.Flow.StopFight();
    }

    /// <summary>Three small hops on the spot: "no".</summary>
    private static void No(TriggerStage b, Timeline sequence)
    {
        if (b.Flow.Sun is null) return;
        sequence.Append(b.Flow.Sun.Transform.JumpTo(Vector3.Zero, 0.5f, 3, 1f).SetRelative());
        sequence.AppendInterval(1f);
    }

    /// <summary>The Sun shakes its head three times; the script waits the whole 8 s.</summary>
    private static void ShakeHead(TriggerStage b, Timeline sequence)
    {
        if (b.Flow.Sun is null) return;
        var t = b.Flow.Sun.Transform;
        sequence.Append(t.RotateTo(45f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            sequence.Append(t.RotateTo(-45f, 1f));
            sequence.Append(t.RotateTo(45f, 1f));
        }
        sequence.Append(t.RotateTo(0f, 0.5f));
        sequence.AppendInterval(1f);
    }
}
