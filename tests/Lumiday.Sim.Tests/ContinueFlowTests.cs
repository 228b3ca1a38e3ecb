/*
 * Plays a battle to a loss, then drives the same running game through the continue screen and
 * checks that the battle it loads opens on the boss. The runtime and host stay in use after Run
 * has returned, so each step relies on the scene the step before it left loaded.
 */
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Sim.Tests;

[Collection("simulator")]
public class ContinueFlowTests
{
    private static string Assets() => TestAssets.Folder;

    [Fact]
    public void A_continue_after_losing_to_the_devil_brings_him_back_without_the_waves_before()
    {
        var sim = new BattleSimulator(new SimOptions { Input = "release", AssetsDir = Assets() });
        var first = sim.Run();
        Assert.Equal("ContinueScene", first.NextScene);
        // Read before GoContinue, so that the later check can show that continuing spends exactly
        // one.
        int continues = GameManager.GetContinueCount();
        var runtime = sim.Runtime!;
        var host = sim.Host!;

        Assert.True(host.RunUntil(() => runtime.Scenes.Current?.Name == "ContinueScene", 300));
        host.Step();
        var screen = runtime.FindComponent<ContinueController>();
        Assert.NotNull(screen);
        screen!.GoContinue();
        Assert.True(host.RunUntil(() => runtime.Scenes.Current?.Name == SceneNames.Main, 300));
        Assert.Equal(continues - 1, GameManager.GetContinueCount());

        var battle = (MainController)runtime.Scenes.Current!.Controller!;
        var spawns = new List<string>();
        // Attached before the next step, so that the first spawn of the new battle is caught and
        // spawns[0] really is the first.
        battle.Recorder = new SpawnList(spawns);
        host.Step();
        Assert.Equal(MainController.GameState.GamePrepare, battle.CurrentState);
        // The limit is in frames: 300 of them, ten seconds at 30 a second.
        Assert.True(host.RunUntil(() => spawns.Count > 0, 30 * 10));
        Assert.Equal("EnemyAkuma", spawns[0]);
        Assert.Equal(MainController.GameState.GamePlay, battle.CurrentState);
        Assert.True(battle.BtnPause!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Keeps template names in spawn order in the test's own list; the other events are ignored.
    /// </summary>
    private sealed class SpawnList(List<string> spawns) : IBattleRecorder
    {
        public void EventRun(int index, EventInfo info) { }
        public void EnemySpawned(string templateName, System.Numerics.Vector3 position) => spawns.Add(templateName);
        public void EnemyDied(string templateName, string drop, int amount) { }
        public void SceneChanged(string sceneName, float fadeTime) { }
    }
}
