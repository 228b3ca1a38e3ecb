using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Bench;

/// <summary>
/// The runtime's busiest plausible frame: 1000 endless timelines moving objects while 200 hit
/// areas all overlap each other, stepped at the game's 30 frames per second. The goal is at most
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
        for (int i = 0; i < 200; i++)
        {
            var go = _runtime.CreateObject("area");
            go.Tag = i % 2 == 0 ? "Enemy" : "Girl";
            go.Transform.LocalPosition = new Vector3(i % 10 * 0.05f, i / 10 * 0.05f, 0);
            go.Transform.LocalRotationZ = i * 11f;
            if (i % 2 == 0) go.AddComponent(new BoxCollider2D { Size = new Vector2(2, 1.5f) });
            else go.AddComponent(new CircleCollider2D { Radius = 1 });
        }
        for (int i = 0; i < 60; i++) _runtime.Step(Frame);
    }

    [Benchmark]
    public void RuntimeFrame() => _runtime.Step(Frame);
}
