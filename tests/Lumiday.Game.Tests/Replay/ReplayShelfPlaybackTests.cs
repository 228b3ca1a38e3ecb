/*
 * Checks that ReplayShelfPlayback.MayStartNow says no while a message box is open on the chapter
 * select, and yes when none is open or once it has been closed.
 */
using Lumiday.Game.Replay;
using Lumiday.Game.Scenes;
using Lumiday.Game.Tests.Scenes;

namespace Lumiday.Game.Tests.Replay;

public class ReplayShelfPlaybackTests
{
    public enum Opened { Nothing, DamagedSaveNotice, QuitQuestion }

    [Theory]
    [InlineData(Opened.Nothing)]
    [InlineData(Opened.DamagedSaveNotice)]
    [InlineData(Opened.QuitQuestion)]
    public void A_replay_from_outside_waits_on_the_chapter_select_until_its_box_is_closed(Opened opened)
    {
        using var host = new SceneHost();
        if (opened == Opened.DamagedSaveNotice)
        {
            // The JSON breaks off before its value, so it cannot be parsed; reopening the host on
            // it is what brings up the notice.
            File.WriteAllText(Path.Combine(host.DataDir, "prefs.json"), "{ \"KEY_MONEY\": ");
            host.Reopen();
        }
        host.Open<ChapterController>(SceneNames.Chapter);
        host.Seconds(3);
        if (opened == Opened.QuitQuestion) Assert.True(host.Back());
        // May find no box at all, which counts as closed below.
        var box = host.Runtime.FindComponent<MessageBox>();

        // A replay's own message (or its battle) would take the place of a notice the player has not read.
        Assert.Equal(opened != Opened.Nothing, box?.IsOpen ?? false);
        Assert.Equal(opened == Opened.Nothing, ReplayShelfPlayback.MayStartNow(host.Runtime));

        box?.Close();
        Assert.True(ReplayShelfPlayback.MayStartNow(host.Runtime));
    }
}
