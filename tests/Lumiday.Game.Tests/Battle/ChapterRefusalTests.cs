/*
 * Gives the battle chapters with one defect each and checks that it leaves for the chapter select,
 * logs the exact problem and leaves money, continues and clear records alone. The fixture wraps
 * each script as the event list of an otherwise complete chapter, so the list is what fails. The
 * other tests call the same check directly, with times built in code and with the chapters in the
 * assets folder, which must all pass.
 */
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

/// <summary>A chapter that cannot be played is never reported as played: the player goes back with nothing recorded.</summary>
public class ChapterRefusalTests
{
    /// <summary>
    /// A null script adds no chapter file at all, while the text "null" gives a file whose list is
    /// null, hence the different messages. 1e999 is too large for a float and is reported as a bad
    /// time; that row also lacks its eventTrigger, so the time is checked before the content. Event
    /// positions count from 0.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("[]", "has an empty event list")]
    [InlineData("null", "has no event list")]
    [InlineData("[ null ]", "has an empty event at 0")]
    [InlineData("[ { \"type\": 300, \"nextEventTime\": 1, \"eventTrigger\": { \"triggerId\": \"t\" } }, null ]", "has an empty event at 1")]
    [InlineData("{ \"not\": \"a list\" }", "cannot be read")]
    [InlineData("[ { \"type\": 300, \"nextEventTime\": 1e999 } ]", "has a time that is not a number at event 0")]
    [InlineData("[ { \"type\": 100, \"nextEventTime\": 1 } ]", "has event 0 of type Enemy without eventEnemy")]
    [InlineData("[ { \"type\": 100, \"nextEventTime\": 1, \"eventEnemy\": { \"enemyId\": 0 } } ]", "has event 0 with an unknown enemyId 0")]
    [InlineData("[ { \"type\": 100, \"nextEventTime\": 1, \"eventEnemy\": { \"enemyId\": 99 } } ]", "has event 0 with an unknown enemyId 99")]
    [InlineData("[ { \"type\": 200, \"nextEventTime\": 1 } ]", "has event 0 of type Story without eventStory")]
    [InlineData("[ { \"type\": 200, \"nextEventTime\": 1, \"eventStory\": { \"text\": \"\" } } ]", "has event 0 of type Story without a text key")]
    [InlineData("[ { \"type\": 300, \"nextEventTime\": 1 } ]", "has event 0 of type Trigger without eventTrigger")]
    [InlineData("[ { \"type\": 500, \"nextEventTime\": 1 } ]", "has event 0 of type Boss without eventBoss")]
    [InlineData("[ { \"type\": 400, \"nextEventTime\": 1 } ]", "has event 0 of type 400, which the battle does not run")]
    [InlineData("[ { \"type\": 777, \"nextEventTime\": 1 } ]", "has event 0 of type 777, which the battle does not run")]
    // Defined in the enum, but no template makes it: the table, not the enum, decides.
    [InlineData("[ { \"type\": 100, \"nextEventTime\": 1, \"eventEnemy\": { \"enemyId\": 4002 } } ]", "has event 0 with an unknown enemyId 4002")]
    public void A_chapter_that_cannot_be_played_goes_back_to_the_chapter_select_with_nothing_recorded(string? script, string problem)
    {
        // The capture must be open before Start, which is where the refusal is logged.
        using var log = Log.Capture();
        using var f = BattleFixture.Create(script, chapterId: "Chapter09");
        // Create begins with an empty in-memory store, so the money is saved after it and before
        // the battle could change it.
        PrefUtils.SaveMoney(120);
        int continues = PrefUtils.LoadContinueCount();

        f.Start();
        // Five more seconds give a late clear or a second fade time to show up; the exact scene
        // list below would catch either.
        f.Seconds(5);

        Assert.True(f.Controller.ChapterRefused);
        Assert.Equal(new[] { "ChapterScene@1" }, f.Scenes);
        Assert.False(GameManager.IsClearChapter("Chapter09"));
        Assert.False(GameManager.IsClearHardChapter("Chapter09"));
        Assert.Equal(120, GameManager.GetMoney());
        Assert.Equal(continues, PrefUtils.LoadContinueCount());
        // A refused chapter does not count as a start either.
        Assert.Equal(0, PrefUtils.LoadStartCount());
        // The message quotes the chapter id directly before the problem; on failure the whole log
        // is printed.
        Assert.True(log.Contains(LogLevel.Error, "\"Chapter09\" " + problem), string.Join("\n", log.Messages));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_time_that_is_not_a_number_is_refused(float time)
    {
        // JSON has no literal for NaN or infinity, so these chapters are built as objects. The
        // first event's time is finite, so the reported index must be that of the second.
        var trigger = new EventTrigger { TriggerId = "t" };
        var chapter = new ChapterInfo
        {
            EventInfoList = new[] { new EventInfo { NextEventTime = 1f, EventTrigger = trigger }, new EventInfo { NextEventTime = time, EventTrigger = trigger } },
        };
        Assert.Equal("has a time that is not a number at event 1", ChapterCheck.ProblemOf(chapter));
    }

    /// <summary>
    /// Lists the chapters from the folder, so a newly added file is tested without a change here.
    /// </summary>
    public static TheoryData<string> ShippedChapters()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(GameTestContext.AssetsFolder(), "Chapter"), "Chapter*.json"))
        {
            string id = Path.GetFileNameWithoutExtension(file);
            // Where file names ignore case, the search pattern also matches chapterList.json,
            // which is not a playable chapter.
            if (id != "chapterList") data.Add(id);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedChapters))]
    public void Every_shipped_chapter_passes_the_check_the_battle_makes(string chapterId)
    {
        using var log = Log.Capture();
        var assets = new AssetStore(new FolderAssetSource(GameTestContext.AssetsFolder()));
        var chapter = assets.LoadJson<ChapterInfo>("Chapter/" + chapterId);
        Assert.Null(ChapterCheck.ProblemOf(chapter));
        // The id inside the file must equal the file name it is loaded by.
        Assert.Equal(chapterId, chapter!.ChapterId);
        // A chapter may pass the check and still log an error while loading; that fails too.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
