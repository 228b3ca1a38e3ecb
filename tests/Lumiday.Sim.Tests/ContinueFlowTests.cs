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
        int continues = GameManager.getContinueCnt();
        var runtime = sim.Runtime!;
        var host = sim.Host!;

        Assert.True(host.RunUntil(() => runtime.Scenes.Current?.Name == "ContinueScene", 300));
        host.Step();
        var screen = runtime.FindComponent<ContinueController>();
        Assert.NotNull(screen);
        screen!.goContinue();
        Assert.True(host.RunUntil(() => runtime.Scenes.Current?.Name == SceneNames.MAIN, 300));
        Assert.Equal(continues - 1, GameManager.getContinueCnt());

        var battle = (MainController)runtime.Scenes.Current!.Controller!;
        var spawns = new List<string>();
        battle.recorder = new SpawnList(spawns);
        host.Step();
        Assert.Equal(MainController.GameState.GamePrepare, battle.gameState);
        Assert.True(host.RunUntil(() => spawns.Count > 0, 30 * 10));
        Assert.Equal("EnemyAkuma", spawns[0]);
        Assert.Equal(MainController.GameState.GamePlay, battle.gameState);
        Assert.True(battle.btnPause!.GameObject.ActiveSelf);
    }

    private sealed class SpawnList(List<string> spawns) : IBattleRecorder
    {
        public void eventRun(int index, EventInfo info) { }
        public void enemySpawned(string templateName, System.Numerics.Vector3 position) => spawns.Add(templateName);
        public void enemyDied(string templateName, string drop, int amount) { }
        public void sceneChanged(string sceneName, float fadeTime) { }
    }
}
