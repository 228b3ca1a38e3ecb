/*
 * Turns the battle's callbacks into timed entries of the SimReport passed to the constructor,
 * changing that object in place. Events, spawns and deaths are appended in call order, while the
 * first boss time and the first scene request are kept against later ones.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Sim;

/// <summary>Writes what the battle reports into a <see cref="SimReport"/>, stamped with game time.</summary>
public sealed class ReportRecorder : IBattleRecorder
{
    private readonly Runtime _runtime;
    private readonly SimReport _report;

    public ReportRecorder(Runtime runtime, SimReport report)
    {
        _runtime = runtime;
        _report = report;
    }

    /// <summary>The first scene the battle asked for, with its fade.</summary>
    public string? SceneRequested { get; private set; }

    /// <summary>
    /// Read afresh at each use and rounded to milliseconds: 12.34567 is stored as 12.346.
    /// </summary>
    private double Now => Math.Round(_runtime.Time.Time, 3);

    public void EventRun(int index, EventInfo info)
    {
        _report.Events.Add(new SimEvent(Now, index, info.Kind.ToString(), info.SaveId, info.EventTrigger?.TriggerId ?? ""));
        // An event without an enemy fails the pattern, so it leaves the boss time unset.
        if (info.EventEnemy is { Boss: true }) _report.BossSeconds ??= Now;
    }

    public void EnemySpawned(string templateName, Vector3 position) =>
        _report.Spawns.Add(new SimSpawn(Now, templateName, position.X, position.Y));

    public void EnemyDied(string templateName, string drop, int amount) =>
        _report.Deaths.Add(new SimDeath(Now, templateName, drop, amount));

    public void SceneChanged(string sceneName, float fadeTime) => SceneRequested ??= sceneName;
}
