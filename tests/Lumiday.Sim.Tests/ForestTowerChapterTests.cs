/*
 * Runs each chapter once with a fixed seed and judges it from the report and the captured log. A
 * clear alone is not enough: the boss must be among the deaths, its save point and scenes among
 * the events, and the log free of warnings.
 */
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Sim.Tests;

/// <summary>The black forest and the clock tower, played through by the bot in both modes.</summary>
[Collection("simulator")]
public class ForestTowerChapterTests
{
    private static string Assets() => TestAssets.Folder;

    /// <summary>
    /// Each row holds the chapter, the hard flag, the template name of the boss that must die and
    /// the trigger ids that must turn up in the events.
    /// </summary>
    public static TheoryData<string, bool, string, string[]> Chapters() => new()
    {
        { "Chapter04", false, "EnemyWalfBoss", new[] { "walfboss_appear", "walfboss_start" } },
        { "Chapter04", true, "EnemyWalfBoss", new[] { "walfboss_appear", "walfboss_start" } },
        { "Chapter05", false, "EnemyAutomata", new[] { "automata_appear", "automata_start" } },
        { "Chapter05", true, "EnemyAutomata", new[] { "automata_appear", "automata_start" } },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_bot_clears_the_chapter_beating_its_boss_and_every_boss_scene_plays(string chapter, bool hard, string boss, string[] triggers)
    {
        // Capturing starts before the simulator is built, so warnings from its setup count as
        // well.
        using var log = Log.Capture();
        var r = new BattleSimulator(new SimOptions { Chapter = chapter, Hard = hard, Input = "bot", Seed = 1, AssetsDir = Assets() }).Run();
        Assert.Equal("clear", r.Result);
        Assert.InRange(r.Seconds, 180, 360);
        Assert.Contains(r.Deaths, d => d.Template == boss);
        Assert.Contains(r.Events, e => e.SaveId == "boss");
        foreach (var t in triggers) Assert.Contains(r.Events, e => e.TriggerId == t);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
