using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;

namespace Lumiday.Bench;

/// <summary>
/// A crowded field: 1000 objects, each on its own endless timeline that moves and turns it.
/// One operation is one whole runtime frame; the goal is at most 200 µs and no allocation.
/// </summary>
[MemoryDiagnoser]
public class TimelineBench
{
    private const int Movers = 1000;
    private const float Frame = 1f / 60f;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(seed: 7);
        for (int i = 0; i < Movers; i++)
        {
            var go = _runtime.CreateObject("mover");
            var t = go.Transform;
            t.Position = new Vector3(-10f + i % 20, -5f + i / 100f, 0f);
            var sequence = _runtime.Tweens.Sequence(go);
            sequence.Append(t.MoveTo(new Vector3(0f, 4f, 0f), 0.7f + i % 7 * 0.1f).SetEase(Ease.InOutQuad))
               .Join(t.RotateTo(360f, 0.5f).SetRelative())
               .Append(t.JumpTo(new Vector3(2f, -3f, 0f), 1f, 2, 0.6f).SetEase(Ease.Linear))
               .Join(t.ScaleTo(0.5f, 0.6f))
               .AppendInterval(0.1f)
               .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        for (int i = 0; i < 120; i++) _runtime.Step(Frame); // every step has started and captured
    }

    [Benchmark]
    public void RuntimeFrame() => _runtime.Step(Frame);
}
