/*
 * Checks the sixth chapter in two ways. The first tests read its script and story table as data
 * and compare order, keys, save points and triggers without running a battle. The last one plays
 * from the boss's save point in both modes, and follows the witch from her appearance through her
 * unfolding to her first attack.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Battle.Triggers;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

/// <summary>The graveyard as shipped: its script, its story table and its witch fight from the save point.</summary>
public partial class Chapter06Tests
{
    private static readonly string Root = GameTestContext.AssetsFolder();

    /// <summary>
    /// Each call parses the file again through a new store, so no test sees another's changes.
    /// </summary>
    private static ChapterInfo Script() =>
        new AssetStore(new FolderAssetSource(Root)).LoadJson<ChapterInfo>("Chapter/Chapter06")!;

    [Fact]
    public void Its_story_keys_follow_the_script_one_for_one_with_the_mode_in_their_name()
    {
        var lines = Script().EventInfoList.Where(e => e.Kind == EventInfo.Type.Story).Select(e => e.EventStory!).ToList();
        string path = Path.Combine(Root, "LocalizeData", "DefaultLanguage", "Lumiday", "Chapter06.json");
        var table = LanguageDataScriptable.Parse(File.ReadAllText(path), path)!;

        Assert.Equal(21, lines.Count);
        // Compares as sequences: a key that is missing, extra or out of script order in the table
        // fails here.
        Assert.Equal(lines.Select(l => l.Text), table.DataTable.Keys);
        foreach (var l in lines)
        {
            var m = KeyPattern().Match(l.Text);
            Assert.True(m.Success, l.Text);
            // The pattern admits only C, N and H, so the last arm can only stand for H.
            Assert.Equal(l.ShownIn, m.Groups[1].Value switch { "C" => EventStory.Mode.Common, "N" => EventStory.Mode.Normal, _ => EventStory.Mode.Hard });
        }
        // Each letter counts up in tens in script order.
        foreach (var group in lines.GroupBy(l => l.Text[10]))
            Assert.Equal(group.Select((_, i) => (i + 1) * 10), group.Select(l => int.Parse(l.Text[12..], System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_witch_is_made_at_the_save_point_boss_and_both_her_triggers_follow()
    {
        var events = Script().EventInfoList;
        var saves = events.Where(e => e.SaveId != "").ToList();
        // The midway save point comes first; the boss's is the last.
        Assert.Equal(new[] { "middle", "boss" }, saves.Select(e => e.SaveId));
        // The assertion above has fixed the order, so the last entry is the boss's save point.
        var save = saves[^1];
        Assert.Equal(EventInfo.Type.Enemy, save.Kind);
        Assert.Equal(EventEnemy.EnemyId.Majo, save.EventEnemy!.Id);
        Assert.True(save.EventEnemy.Boss);
        Assert.False(save.EventEnemy.Move);

        var triggers = events.Where(e => e.Kind == EventInfo.Type.Trigger).Select(e => e.EventTrigger!.TriggerId).ToList();
        int at = events.IndexOf(save);
        // A continue starts at the save event and passes over everything earlier, so the triggers
        // that bring the witch on must stand at or after it.
        var after = events.Skip(at).Where(e => e.Kind == EventInfo.Type.Trigger).Select(e => e.EventTrigger!.TriggerId).ToList();
        // IndexOf gives -1 for a missing id. The first half rules that out for "majo_appear", and
        // a missing "majo_start" then fails the comparison, since -1 is never the greater.
        Assert.True(after.IndexOf("majo_appear") >= 0 && after.IndexOf("majo_appear") < after.IndexOf("majo_start"));
        Assert.Contains(events.Skip(at), e => e.Kind == EventInfo.Type.Boss);

        var known = TriggerSets.Build();
        // Apart from "field_clear", which is left out of the look-up, each trigger id in the
        // script must be registered; a misspelt one is named in the message.
        foreach (var id in triggers.Where(t => t != "field_clear"))
            Assert.True(known.TryGet(id, out _), id + " is no trigger");
    }

    [Fact]
    public void Hard_mode_has_spawns_and_lines_of_its_own()
    {
        var events = Script().EventInfoList;
        // The property pattern also passes over events that carry no enemy, so no null check is
        // needed.
        Assert.True(events.Count(e => e.EventEnemy is { Hard: true }) >= 4);
        Assert.True(events.Count(e => e.EventStory is { ShownIn: EventStory.Mode.Hard }) >= 4);
        Assert.Contains(events, e => e.EventStory is { ShownIn: EventStory.Mode.Normal });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_save_point_the_witch_unfolds_in_the_middle_and_starts_her_fight_to_her_music(bool hard)
    {
        // Opened before the fixture, so the checks at the end cover loading and building the scene
        // as well as the fight.
        using var log = Log.Capture();
        using var f = BattleFixture.Create(chapterId: "Chapter06", saveId: "boss", hard: hard).Start();
        Assert.True(f.Until(() => f.Controller.EnemyCurrentBoss is EnemyMajo, 10));
        var witch = (EnemyMajo)f.Controller.EnemyCurrentBoss!;
        // The script sets it for normal mode; hard mode strengthens it as it does every foe.
        int scriptHp = f.Controller.CurrentChapterInfo!.EventInfoList.First(e => e.EventEnemy is { Boss: true }).EventEnemy!.Hp;
        // The expected value is read from the running chapter, so changing the boss's hit points
        // in the script does not break this test.
        Assert.Equal(hard ? Lumiday.Game.Battle.MainController.HardScaled(scriptHp) : scriptHp, witch.GetHp());

        // The comparison is exact, so the unfolding must end on these very values, including a z
        // scale of 0.
        Assert.True(f.Until(() => witch.Transform.Position == Vector3.Zero && witch.Transform.LocalScale == new Vector3(1f, 1f, 0f), 5));
        // An active move sequence is the sign that her first attack pattern is under way; only
        // then is the last pattern worth reading.
        Assert.True(f.Until(() => witch.GetSequenceMove() is { IsActive: true }, 30), "she never started");
        Assert.Equal(EnemyMajo.Pattern.ZombieCenter, witch.LastPattern); // at full health, always
        Assert.True(f.Controller.SoundController!.BgmBoss01!.IsPlaying);
        // The boss's music has to replace the stage's, not play over it.
        Assert.False(f.Controller.SoundController.BgmStage01!.IsPlaying);
        Assert.True(GameManager.BattleRunning);
        // The fixture records each spawn by template name, so this waits for the two zombies of
        // the centre pattern.
        Assert.True(f.Until(() => f.Spawns.Count(s => s.Template == "EnemyZombie") == 2, 7));

        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("needs a boss", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// In "CHAPTER06_C_0010" the mode letter is at index 10 and the number starts at index 12, the
    /// positions at which the story key test cuts the text. A change to the key format must change
    /// both.
    /// </summary>
    [GeneratedRegex(@"^CHAPTER06_([CNH])_\d{4}$")]
    private static partial Regex KeyPattern();
}
