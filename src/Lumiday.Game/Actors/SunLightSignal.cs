using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>The accordion: a beam that opens wide and shuts again in a 5.2 s cycle.</summary>
public sealed class SunLightSignal : SunLight
{
    private Timeline? _sequence;
    private Action? _onCycleEnd;

    // Two built cycles played by turns: each one's last step starts the other, which has long ended.
    private readonly Timeline?[] _cycles = new Timeline?[2];

    protected override void StartRun()
    {
        _onCycleEnd ??= StartCycle;
        StartCycle();
    }

    private void StartCycle()
    {
        if (!UpdateFlag || LightObject is null) return;
        for (int i = 0; i < _cycles.Length; i++)
        {
            if (_cycles[i] is not { } built || !Runtime.Tweens.Replay(built)) continue;
            _sequence = built;
            return;
        }
        _sequence = BuildCycle();
        for (int i = 0; i < _cycles.Length; i++)
        {
            if (_cycles[i] is not null) continue;
            _cycles[i] = _sequence;
            return;
        }
    }

    private Timeline BuildCycle()
    {
        var t = LightObject!.Transform;
        return Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(1f)
            .Append(t.ScaleTo(new Vector3(0f, 2f, 0f), 0.1f))
            .Append(t.ScaleTo(new Vector3(2f, 2f, 0f), 1.5f))
            .AppendInterval(1f)
            .Append(t.ScaleTo(new Vector3(0f, 2f, 0f), 1.5f))
            .Append(t.ScaleTo(new Vector3(0f, 0f, 0f), 0.1f))
            .AppendCallback(_onCycleEnd!);
    }

    protected override void UpdateStopRun() => _sequence?.Kill();
}
