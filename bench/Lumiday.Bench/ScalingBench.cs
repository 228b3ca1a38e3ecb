using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Bench;

/// <summary>
/// One battle frame with many more enemies and light bullets than any chapter has: 10 to 1 000
/// bats spread over the field and 100 to 3 000 slow bullets spread over it too, the Sun's light
/// sweeping across them. Enemies do not test against enemies, nor bullets against bullets, so the
/// cost of a frame should grow with the count, not with its square: ten times the objects, about
/// ten times the time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 6)]
public class ScalingBench
{
    private const float Frame = 1f / 60f;
    private Runtime _runtime = null!;
    private MainController _battle = null!;
    private long _frame;

    [Params(10, 100, 1000)]
    public int Enemies { get; set; }

    [Params(100, 1000, 3000)]
    public int Bullets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchGame.Start(seed: 5);
        GameManager.Load();
        GameManager.CurrentChapterInfo = new ChapterInfo { ChapterId = "Chapter01", No = "CHAPTER_NO_01" };
        GameManager.GoMainScene();
        _runtime.Scenes.LoadSceneNow(SceneNames.Main);
        _battle = (MainController)_runtime.Scenes.Current!.Controller!;
        for (int i = 0; i < 30; i++) Step();
        _battle.TriggerFinished = false;
        var girl = _battle.Girl!;
        girl.MaxHp = int.MaxValue / 2;
        girl.FullCare();
        var sun = _battle.Sun!;
        sun.Transform.Position = GameDefine.SunPosition;
        GameManager.CurrentLightInfo = GameManager.CreateLightInfo(GameDefine.LightNormal);
        sun.ChangeLace();
        GameManager.BattleRunning = true;
        for (int i = 0; i < 60; i++) Step();

        for (int i = 0; i < Enemies; i++)
        {
            // Kept to the upper half, away from the girl: a bat that reaches her carries her off.
            var bat = _battle.CreateEnemy(EventEnemy.EnemyId.Bat, Spread(i, Enemies, 5f, 3f))!;
            bat.SetHp(int.MaxValue / 2);
            bat.BreakDamage = -1;
        }
        // Each bullet starts at its own place (where the Sun is when it is fired) and barely moves.
        var home = sun.Transform.Position;
        for (int i = 0; i < Bullets; i++)
        {
            sun.Transform.Position = Spread(i, Bullets, 4f, 6f);
            LightBullet.Fire(_runtime, "Prefab/Light/LightBulletFlare", sun, i * 7f, 0f, 1_000_000f, 1f);
        }
        sun.Transform.Position = home;
        for (int i = 0; i < 120; i++) Step();
        Console.WriteLine($"// {Enemies} enemies, {Bullets} bullets: {_runtime.Physics.Colliders.Count} hit areas, {_runtime.Objects.Count} objects");
    }

    /// <summary>Points on a grid over the field (x -9..9, y from <paramref name="top"/> down <paramref name="height"/> units).</summary>
    private static Vector3 Spread(int i, int count, float top, float height)
    {
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * 3f)));
        int rows = Math.Max(1, (count + columns - 1) / columns);
        float x = -9f + 18f * (i % columns + 0.5f) / columns;
        float y = top - height * (i / columns + 0.5f) / rows;
        return new Vector3(x, y, 0f);
    }

    private void Step()
    {
        // Millions of frames of light would wear down any life bar: she is healed now and then.
        if (_frame % 600 == 0 && _battle.Girl is { } girl) girl.FullCare();
        _runtime.Pointer.SetRawDown(_frame / 60 % 2 == 0);
        _runtime.Step(Frame);
        _frame++;
    }

    [Benchmark]
    public void BattleFrame() => Step();

    [GlobalCleanup]
    public void StillOn()
    {
        bool on = _battle.CurrentState == MainController.GameState.GamePlay && !_battle.Girl!.IsDead() && _battle.GameObjectEnemyLayer!.ChildCount >= Enemies;
        Console.WriteLine($"// battle still on after {_frame} frames: {(on ? "yes" : "NO - the figures are not the battle's")} " +
            $"(state {_battle.CurrentState}, girl dead {_battle.Girl!.IsDead()}, {_battle.GameObjectEnemyLayer!.ChildCount} enemies, scene {_runtime.Scenes.Current?.Name})");
        if (!on) throw new InvalidOperationException("The battle changed while it was measured.");
    }
}
