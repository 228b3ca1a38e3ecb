/*
 * Plays the epilogue frame by frame in three device languages and records which lines appear and
 * which picture of the boy is up at that moment. The record must hold the waking line over one
 * pose, then the morning line over the next. Playing ends once the change to the next scene is
 * queued, by which time the last line must have faded out.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.Ending;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>
/// The epilogue says in words what its pictures show: the boy's waking, then the girl's good
/// morning as he stands, each shown after its picture and gone before the credits.
/// </summary>
public class EpilogueLinesTests
{
    [Theory]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    [InlineData(SystemLanguage.English)]
    public void The_boy_wakes_and_the_girl_says_good_morning_in_order_after_their_pictures(SystemLanguage systemLanguage)
    {
        // Reopen starts again without saving, whereas Restart would first write the host's own
        // KEY_LANG to disk and carry it over the device language under test.
        using var host = new SceneHost();
        host.Device.systemLanguage = systemLanguage;
        host.Reopen();
        GameManager.load();
        GameManager.currentChapterInfo = GameManager.chapterList.chapterInfoList[6];
        var c = host.Open<EpilogueController>(SceneNames.EPILOGUE);
        var line = c.textLine!;

        var shown = new List<(string Text, string BoyPose)>();
        // The cap is 1800 frames, or 60 seconds at 30 frames a second, so an epilogue that leads
        // nowhere fails instead of hanging.
        for (int frame = 0; frame < 60 * 30 && host.Fade.transitions.Count == 0; frame++)
        {
            host.Host.Step();
            // A line counts once it is nearly opaque, and the text comparison keeps its later
            // frames from being added again.
            if (line.Color.A > 0.95f && (shown.Count == 0 || shown[^1].Text != line.Value))
                shown.Add((line.Value, Pose(c.boy!)!));
        }

        Assert.Equal(new[]
        {
            (LangUtils.Get(EpilogueController.KEY_WAKE), "Wakeup"),
            (LangUtils.Get(EpilogueController.KEY_MORNING), "Standup"),
        }, shown);
        // A lookup that gave back its key would satisfy the comparison above on both sides, so
        // this rules it out.
        Assert.DoesNotContain("EPILOGUE_", string.Concat(shown.Select(s => s.Text)), StringComparison.Ordinal);
        Assert.True(line.Color.A < 0.05f, "the last line is still up when the credits come");
    }

    private static string? Pose(Lumiday.Engine.Core.GameObject go)
    {
        for (int i = 0; i < go.ChildCount; i++)
            if (go.GetChild(i).ActiveSelf) return go.GetChild(i).Name;
        return null;
    }
}
