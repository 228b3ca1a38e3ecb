/*
 * Reads the shipped Chapter02 and Chapter03 scripts from the assets folder and holds them against
 * the language tables, the trigger registry and the stage files, without starting a battle. Script
 * loads a chapter through the asset store, while Table parses one language's file directly, so
 * languages can be compared without switching the game's current one. The theories share no
 * mutable state and can run in any order.
 */
using System.Text.RegularExpressions;
using Lumiday.Engine.Assets;
using Lumiday.Game.Battle;
using Lumiday.Game.Battle.Triggers;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// The mansion's two scripts as shipped: their story keys in every language and in script
/// order, every trigger of their boss used, and the boss spawned at the "boss" save point.
/// </summary>
public partial class MansionScriptTests
{
    /// <summary>
    /// Folder names under LocalizeData; one that does not exist makes ReadAllText throw instead of
    /// failing an assertion.
    /// </summary>
    private static readonly string[] Languages = { "DefaultLanguage", "JA", "ZH_CN", "ZH_TW" };

    private static ChapterInfo Script(string chapterId) =>
        new AssetStore(new FolderAssetSource(GameTestContext.AssetsFolder())).LoadJson<ChapterInfo>("Chapter/" + chapterId)!;

    private static LanguageDataScriptable Table(string language, string chapterId)
    {
        string path = Path.Combine(GameTestContext.AssetsFolder(), "LocalizeData", language, "Lumiday", chapterId + ".json");
        return LanguageDataScriptable.Parse(File.ReadAllText(path), path)!;
    }

    [Theory]
    [InlineData("Chapter02", 17)]
    [InlineData("Chapter03", 25)]
    public void Every_language_holds_the_chapters_story_keys_and_the_script_names_each_once_in_order(string chapterId, int keys)
    {
        // Story events must carry an EventStory: one without it ends the test with a null
        // reference here.
        var named = Script(chapterId).EventInfoList.Where(e => e.Kind == EventInfo.Type.Story).Select(e => e.EventStory!.Text).ToList();
        Assert.Equal(keys, named.Count);
        Assert.Equal(named.Count, named.Distinct().Count());
        // Both sides are sorted the same way, so equality means the same set of keys: a key
        // missing from a table fails, and so does a leftover key that the script never shows.
        foreach (var language in Languages)
            Assert.Equal(named.Order(StringComparer.Ordinal), Table(language, chapterId).DataTable.Keys.Order(StringComparer.Ordinal));

        // "Chapter02" gives "02", which must be the number inside each of its keys.
        string nn = chapterId[^2..];
        foreach (var e in Script(chapterId).EventInfoList.Where(e => e.Kind == EventInfo.Type.Story))
        {
            var m = KeyPattern().Match(e.EventStory!.Text);
            Assert.True(m.Success && m.Groups[1].Value == nn, e.EventStory.Text);
            // The last arm can only mean "H": the pattern admits just C, N and H, and the
            // assertion above has already stopped a key that does not match.
            var mode = m.Groups[2].Value switch { "C" => EventStory.Mode.Common, "N" => EventStory.Mode.Normal, _ => EventStory.Mode.Hard };
            Assert.Equal(mode, e.EventStory.ShownIn);
        }
        // Each family counts up in script order.
        foreach (var family in new[] { "_C_", "_N_", "_H_" })
        {
            // Text order equals number order because the pattern fixes four digits: 0090 sorts
            // before 0100.
            var inFamily = named.Where(k => k.Contains(family, StringComparison.Ordinal)).ToList();
            Assert.Equal(inFamily.Order(StringComparer.Ordinal), inFamily);
        }
    }

    [Theory]
    [InlineData("Chapter02", EventEnemy.EnemyId.Butler, "butler_")]
    [InlineData("Chapter03", EventEnemy.EnemyId.Father, "father_")]
    public void The_script_spawns_its_boss_at_the_boss_save_point_and_uses_every_one_of_his_triggers(string chapterId, EventEnemy.EnemyId boss, string prefix)
    {
        var events = Script(chapterId).EventInfoList;
        // Single throws unless exactly one event has this save id.
        var save = events.Single(e => e.SaveId == "boss");
        Assert.Equal(EventInfo.Type.Enemy, save.Kind);
        Assert.Equal(boss, save.EventEnemy!.Id);
        Assert.True(save.EventEnemy.Boss);
        Assert.False(save.EventEnemy.Move);

        var used = events.Where(e => e.Kind == EventInfo.Type.Trigger).Select(e => e.EventTrigger!.TriggerId).ToHashSet();
        // The names come from the registry, not from a list here, so registering another trigger
        // with this prefix fails the test until the script uses it.
        var his = TriggerRegistry.Default.Names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(his);
        foreach (var name in his) Assert.Contains(name, used);
        // Every boss trigger named comes after the boss is spawned, and the fight ends on a boss event.
        int spawned = Array.IndexOf(events, save);
        for (int i = 0; i < spawned; i++)
            if (events[i].Kind == EventInfo.Type.Trigger) Assert.False(events[i].EventTrigger!.TriggerId.StartsWith(prefix, StringComparison.Ordinal));
        // The spawn event is included in the range but is of kind Enemy, so the match has to be a
        // later event.
        Assert.Contains(events.Skip(spawned), e => e.Kind == EventInfo.Type.Boss);
    }

    [Theory]
    [InlineData("Chapter02", "Stage02", "bgm_stage02", "bgm_boss02")]
    [InlineData("Chapter03", "Stage03", "bgm_stage03", "bgm_boss03")]
    public void The_script_names_its_stage_and_music_as_the_chapter_list_does(string chapterId, string stage, string bgm, string boss)
    {
        var c = Script(chapterId);
        Assert.Equal((chapterId, stage, bgm, boss), (c.ChapterId, c.StageGround, c.BgmStage01, c.BgmBoss01));
        Assert.True(File.Exists(Path.Combine(GameTestContext.AssetsFolder(), "Prefab", "Stage", stage + ".json")));
    }

    [GeneratedRegex(@"^CHAPTER(\d\d)_([CNH])_\d{4}$")]
    private static partial Regex KeyPattern();
}
