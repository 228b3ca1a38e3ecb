using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>The accordion: a beam that opens wide and shuts again in a 5.2 s cycle.</summary>
public sealed class SunLightSignal : SunLight
{
    private Timeline? _seq;
    private Action? _onCycleEnd;

    protected override void StartRun()
    {
        _onCycleEnd = StartCycle;
        StartCycle();
    }

    private void StartCycle()
    {
        if (!UpdateFlg || LightObject is null) return;
        var t = LightObject.Transform;
        _seq = Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(1f)
            .Append(t.ScaleTo(new Vector3(0f, 2f, 0f), 0.1f))
            .Append(t.ScaleTo(new Vector3(2f, 2f, 0f), 1.5f))
            .AppendInterval(1f)
            .Append(t.ScaleTo(new Vector3(0f, 2f, 0f), 1.5f))
            .Append(t.ScaleTo(new Vector3(0f, 0f, 0f), 0.1f))
            .AppendCallback(_onCycleEnd!);
    }

    protected override void UpdateStopRun() => _seq?.Kill();
}
