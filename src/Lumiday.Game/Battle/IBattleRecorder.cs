using System.Numerics;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// Listens to what happens in a battle (the simulator writes its report from this). Every call
/// comes at a moment something happened, never once per frame.
/// </summary>
public interface IBattleRecorder
{
    void eventRun(int index, EventInfo info);
    void enemySpawned(string templateName, Vector3 position);
    void enemyDied(string templateName, string drop, int amount);
    void sceneChanged(string sceneName, float fadeTime);
}
