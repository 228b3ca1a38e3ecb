/*
 * Checks the message shown on the chapter select after a run that stopped unexpectedly. A test
 * puts a log path in GameContext.StoppedRunLog, opens the scene and reads the runtime's
 * MessageBox. The notice appears once, and it waits for a later visit when a damaged save has to
 * be reported first.
 */
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Scenes;

public class StoppedRunNoticeTests
{
    [Theory]
    [InlineData(SystemLanguage.Japanese, "ゲームが止まってしまった")]
    [InlineData(SystemLanguage.ChineseSimplified, "游戏已停止")]
    [InlineData(SystemLanguage.ChineseTraditional, "遊戲已停止")]
    [InlineData(SystemLanguage.English, "The game stopped")]
    public void A_stopped_run_is_told_once_on_the_chapter_select_in_the_players_language_with_its_logs_place(SystemLanguage language, string title)
    {
        using var host = new SceneHost();
        host.Device.SystemLanguage = language;
        host.Reopen();
        GameContext.StoppedRunLog = "/home/p/.local/state/Lumiday/lumiday.log.1";

        host.Open<ChapterController>(SceneNames.Chapter);
        var box = host.Runtime.FindComponent<MessageBox>()!;

        Assert.True(box.IsOpen);
        Assert.Equal(title, box.Title);
        Assert.Contains("/home/p/.local/state/Lumiday/lumiday.log.1", box.Message, StringComparison.Ordinal);
        box.Close();
        // A second visit in the same game must leave the box closed, which shows that the first
        // visit used the notice up.
        host.Open<ChapterController>(SceneNames.Chapter);
        Assert.False(host.Runtime.FindComponent<MessageBox>()!.IsOpen);
    }

    [Fact]
    public void With_a_damaged_save_as_well_the_stopped_run_is_told_at_the_next_visit()
    {
        using var host = new SceneHost();
        // The JSON breaks off before the value, so the store cannot read it and moves the file
        // aside; the first message names that place.
        File.WriteAllText(Path.Combine(host.DataDir, "prefs.json"), "{ \"KEY_MONEY\": ");
        host.Reopen();
        GameContext.StoppedRunLog = "/logs/lumiday.log.1";

        host.Open<ChapterController>(SceneNames.Chapter);
        var box = host.Runtime.FindComponent<MessageBox>()!;
        Assert.Contains(host.Store.MovedAsidePath!, box.Message, StringComparison.Ordinal);
        box.Close();

        host.Open<ChapterController>(SceneNames.Chapter);
        // This is the box found on the first visit, not looked up again, so the check relies on it
        // outliving the second opening.
        Assert.True(box.IsOpen);
        Assert.Contains("/logs/lumiday.log.1", box.Message, StringComparison.Ordinal);
    }
}
