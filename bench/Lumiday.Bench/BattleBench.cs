using System.Numerics;
using System.Runtime.CompilerServices;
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
/// The busiest moment of chapter 1, held still: the devil and twelve bats on the field, the flare
/// cast (a ring of fifteen bullets every half second, some sixty in flight), the Sun swept to and
/// fro across them. One operation is one whole battle frame at 60 frames a second; the goals are
/// at least 10 000 frames a second on one core and no allocation once the bullet pool is full.
/// </summary>
[MemoryDiagnoser]
public class BattleBench
{
    private const float Frame = 1f / 60f;
    private Runtime _runtime = null!;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchGame.Start(seed: 3);
        GameManager.Load();
        GameManager.CurrentChapterInfo = new ChapterInfo { ChapterId = "Chapter01", No = "CHAPTER_NO_01" };
        GameManager.GoMainScene();
        _runtime.Scenes.LoadSceneNow(SceneNames.Main);
        var c = (MainController)_runtime.Scenes.Current!.Controller!;
        for (int i = 0; i < 30; i++) Step();

        // The script waits here for good, so the moment does not move on.
        c.TriggerFinished = false;
        c.Sun!.Transform.Position = GameDefine.SunPosition;
        var flare = GameManager.CreateLightInfo(GameDefine.LightFlare);
        flare.Time = 1_000_000;
        GameManager.CurrentLightInfo = flare;
        c.Sun.ChangeLace();
        GameManager.BattleRunning = true;

        // Nobody breaks or dies, so nobody moves: a break would send the devil charging at the girl.
        var devil = c.CreateEnemy(EventEnemy.EnemyId.Akuma, new Vector3(5f, 0f, 0f))!;
        devil.SetHp(int.MaxValue / 2);
        devil.BreakDamage = -1;
        for (int i = 0; i < 12; i++)
        {
            var bat = c.CreateEnemy(EventEnemy.EnemyId.Bat, new Vector3(-8.5f + 1.5f * i, 3.5f - (i % 3) * 1.5f, 0f))!;
            bat.SetHp(int.MaxValue / 2);
        }
        for (int i = 0; i < 600; i++) Step(); // light on, bullet pool and every list at full size

        int flying = 0;
        foreach (var go in _runtime.Objects)
            if (go.ActiveInHierarchy && go.GetComponent<LightBullet>() is { IsFlying: true }) flying++;
        if (!c.Sun.IsRotate() || flying < 60 || c.GameObjectEnemyLayer!.ChildCount != 13)
            throw new InvalidOperationException($"The moment is not as busy as meant: {flying} bullets, {c.GameObjectEnemyLayer!.ChildCount} enemies, light {c.Sun.GetCurrentSunLight()?.GetType().Name}, steered {c.Sun.IsRotate()}.");
        Console.WriteLine($"// battle moment: {flying} bullets in flight, {c.GameObjectEnemyLayer.ChildCount} enemies, {_runtime.Physics.Colliders.Count} hit areas");
    }

    /// <summary>The pointer goes down and up every second, so the light sweeps the whole field.</summary>
    private void Step()
    {
        _runtime.Pointer.SetRawDown(_frame / 60 % 2 == 0);
        _runtime.Step(Frame);
        _frame++;
    }

    [Benchmark]
    public void BattleFrame() => Step();

    /// <summary>A measurement is only worth anything if the battle it measured was still on at the end.</summary>
    [GlobalCleanup]
    public void StillBusy()
    {
        var c = _runtime.Scenes.Current?.Controller as MainController;
        bool on = c is not null && c.CurrentState == MainController.GameState.GamePlay && !c.Girl!.IsDead() && c.GameObjectEnemyLayer!.ChildCount == 13;
        Console.WriteLine($"// battle moment still on after {_frame} frames: {(on ? "yes" : "NO - the figures are not the battle's")}");
        if (!on) throw new InvalidOperationException("The battle moment changed while it was measured.");
    }
}
