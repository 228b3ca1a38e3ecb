/*
 * Switches the chapter select from a chapter with a stored record time and replay to one that has
 * neither, and watches the records band through the change. The band must vanish within a frame of
 * the click, taking its watch button along, and return later for the new chapter without the
 * button.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Replay;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>The records band under the chapter picture always belongs to the chapter chosen.</summary>
public class RecordsBandSelectionTests
{
    [Fact]
    public void Choosing_another_chapter_takes_the_old_figures_and_watch_button_away_with_the_old_picture()
    {
        using var host = new SceneHost();
        foreach (var id in new[] { "Chapter01", "Chapter02" }) PrefUtils.SaveChapterClearRank(id, 1);
        GameContext.Store.SetInt("KEY_RECORD_TIME_Chapter01", 191300);
        // Chapter 1 alone gets a replay, so the watch button tells the two chapters apart.
        Assert.True(GameContext.Replays.Write(ReplayKeeper.NameOf("Chapter01", hard: false), "kept"));
        var chapters = host.Open<ChapterController>(SceneNames.Chapter);
        var band = chapters.RecordsNormal!;

        chapters.ChapterItemList[0].SelectButton!.Click();
        // Three seconds let the picture change finish, so the band has settled before it is read.
        host.Seconds(3);
        Assert.Equal("Chapter01", band.ChapterId);
        Assert.True(band.WatchButton!.GameObject.ActiveInHierarchy);

        chapters.ChapterItemList[1].SelectButton!.Click();
        host.Host.Step();
        // While chapter 1's picture fades out, its watch button is not there to be pressed.
        Assert.False(band.WatchButton.GameObject.ActiveInHierarchy);
        Assert.False(band.GameObject.ActiveSelf);

        host.Seconds(3);
        Assert.True(band.GameObject.ActiveSelf);
        Assert.Equal("Chapter02", band.ChapterId);
        Assert.False(band.WatchButton.GameObject.ActiveInHierarchy);
    }
}
