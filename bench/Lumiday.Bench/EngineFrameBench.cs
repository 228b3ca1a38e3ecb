using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;

namespace Lumiday.Bench;

/// <summary>
/// The runtime's busiest plausible frame: 1000 endless timelines moving objects while the crowded
/// battle's 200 stacked enemy areas (on a layer that does not meet itself) overlap the light's beam,
/// 15 light bullets and the girl, stepped at the game's 30 frames per second. The goal is at most
/// 200 µs and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private const float Frame = 1f / 30f;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(seed: 11);
        for (int i = 0; i < 1000; i++)
        {
            var t = _runtime.CreateObject("mover").Transform;
            t.Position = new Vector3(-10f + i % 20, -5f + i / 100f, 0f);
            _runtime.Tweens.Sequence(t.GameObject)
                .Append(t.MoveTo(new Vector3(0f, 4f, 0f), 0.6f + i % 5 * 0.1f).SetEase(Ease.InOutSine))
                .Join(t.RotateTo(180f, 0.6f).SetRelative())
                .AppendInterval(0.1f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        OverlapBench.BuildGameField(_runtime);
        OverlapBench.Settle(_runtime, OverlapBench.GameFieldPairs);
        for (int i = 0; i < 30; i++) _runtime.Step(Frame);
    }

    [Benchmark]
    public void RuntimeFrame() => _runtime.Step(Frame);
}
