using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Bench;

/// <summary>
/// The heaviest moment of the game: chapter 7's Moon in its meteor phase, its cycles throwing six
/// meteors and four stars every 11.8 s, the flare cast (rings of fifteen bullets) and swept to and
/// fro across the sky, stars and meteors dying and dropping orbs that fly to the Sun. Unlike the
/// chapter 1 moment nothing is held still: the cycles run as in play. One operation is one battle
/// frame at 30 frames a second (the desktop's rate); the goals are at least 10 000 frames a second
/// on one core and no allocation once the field's pools are full.
/// The girl stands out of the meteors' way, so the moment never ends in a game over.
/// </summary>
[MemoryDiagnoser]
public class MoonBench
{
    private const float Frame = 1f / 30f;
    private Runtime _runtime = null!;
    private MainController _c = null!;
    private EnemyMoon _moon = null!;
    private long _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchGame.Start(seed: 7);
        GameManager.Load();
        GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList.First(c => c.ChapterId == "Chapter07");
        GameManager.GoMainScene();
        _runtime.Scenes.LoadSceneNow(SceneNames.Main);
        _c = (MainController)_runtime.Scenes.Current!.Controller!;
        for (int i = 0; i < 30; i++) Step();

        // The script waits here for good; the Moon's own cycles make the moment.
        _c.TriggerFinished = false;
        _c.Sun!.Transform.Position = GameDefine.SunPosition;
        var flare = GameManager.CreateLightInfo(GameDefine.LightFlare);
        flare.Time = 1_000_000;
        GameManager.CurrentLightInfo = flare;
        _c.Sun.ChangeLace();
        GameManager.BattleRunning = true;
        _c.Girl!.Transform.Position = new Vector3(0f, -30f, 0f);

        // Below a quarter of its health, with hit points for tens of millions of frames; it never breaks.
        _moon = (EnemyMoon)_c.CreateEnemy(EventEnemy.EnemyId.Moon, Vector3.Zero)!;
        _moon.SetHp(int.MaxValue / 2);
        _moon.BreakDamage = -1;
        _c.EnemyCurrentBoss = _moon;
        Step(5);
        _moon.AddDamage(int.MaxValue / 2 - int.MaxValue / 10);
        Step();
        _moon.Move();
        // Two whole cycles: every pool and list at its working size.
        Step(30 * 25);

        if (_moon.Pattern != "meteor" || !_c.Sun.IsRotate() || _c.GameObjectEnemyLayer!.ChildCount < 3)
            throw new InvalidOperationException($"The moment is not as meant: pattern {_moon.Pattern}, {_c.GameObjectEnemyLayer!.ChildCount} enemies, light {_c.Sun.GetCurrentSunLight()?.GetType().Name}.");
        Console.WriteLine($"// moon moment: {_c.GameObjectEnemyLayer.ChildCount} enemies, {_runtime.Physics.Colliders.Count} hit areas, {_runtime.Objects.Count} objects");
    }

    /// <summary>The pointer goes down and up every second, so the flare sweeps the whole sky.</summary>
    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _runtime.Pointer.SetRawDown(_frame / 30 % 2 == 0);
            _runtime.Step(Frame);
            _frame++;
        }
    }

    [Benchmark]
    public void MoonMeteorFrame() => Step();

    [GlobalCleanup]
    public void StillBusy()
    {
        bool on = _c.CurrentState == MainController.GameState.GamePlay && !_moon.GameObject.IsDestroyed
            && !_moon.IsSpent && _moon.Pattern == "meteor" && _moon.GetSequenceMove() is { IsActive: true };
        Console.WriteLine($"// moon moment still on after {_frame} frames: {(on ? "yes" : "NO - the figures are not the moment's")}");
        if (!on) throw new InvalidOperationException("The Moon's meteor phase ended while it was measured.");
    }
}
