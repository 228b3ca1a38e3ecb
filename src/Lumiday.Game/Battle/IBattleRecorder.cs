using System.Numerics;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// Listens to what happens in a battle (the simulator writes its report from this). Every call
/// comes at a moment something happened, never once per frame.
/// </summary>
public interface IBattleRecorder
{
    void EventRun(int index, EventInfo info);
    void EnemySpawned(string templateName, Vector3 position);
    void EnemyDied(string templateName, string drop, int amount);
    void SceneChanged(string sceneName, float fadeTime);
}
