using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.Ending;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>
/// The epilogue and the ending say in words what their pictures show: the boy's waking, the
/// girl's good morning as he stands, and the two walking home (hand in hand in hard mode), each
/// after its picture and gone before the scene moves on.
/// </summary>
public class ClosingLinesTests
{
    /// <summary>Every line the box shows in full, with the boy's pose at that moment, until the scene fades out.</summary>
    private static List<(string Text, string? BoyPose)> Watch(SceneHost host, Text line, GameObject boy)
    {
        var shown = new List<(string, string?)>();
        for (int frame = 0; frame < 120 * 30 && host.Fade.Transitions.Count == 0; frame++)
        {
            host.Host.Step();
            if (line.Color.A > 0.95f && (shown.Count == 0 || shown[^1].Item1 != line.Value)) shown.Add((line.Value, Pose(boy)));
        }
        Assert.True(line.Color.A < 0.05f, "the last line is still up when the scene moves on");
        return shown;
    }

    private static SceneHost LastChapterCleared(SystemLanguage language, bool hard)
    {
        var host = new SceneHost();
        host.Device.SystemLanguage = language;
        host.Reopen();
        GameManager.Load();
        GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList[6];
        GameManager.ModeHard = hard;
        return host;
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    [InlineData(SystemLanguage.English)]
    public void The_boy_wakes_and_the_girl_says_good_morning_in_order_after_their_pictures(SystemLanguage language)
    {
        using var host = LastChapterCleared(language, false);
        var c = host.Open<EpilogueController>(SceneNames.Epilogue);

        var shown = Watch(host, c.TextLine!, c.Boy!);

        Assert.Equal(new (string, string?)[]
        {
            (LanguageUtils.Get(EpilogueController.KeyWake), "Wakeup"),
            (LanguageUtils.Get(EpilogueController.KeyMorning), "Standup"),
        }, shown);
        Assert.DoesNotContain("_LINE_", string.Concat(shown.Select(s => s.Text)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, EndingController.KeyHome)]
    [InlineData(true, EndingController.KeyHomeHandInHand)]
    public void The_two_walk_home_in_words_once_they_set_off_and_hand_in_hand_in_hard_mode(bool hard, string key)
    {
        using var host = LastChapterCleared(SystemLanguage.Japanese, hard);
        var c = host.Open<EndingController>(SceneNames.Ending);

        var shown = Watch(host, c.TextLine!, c.Boy!);

        Assert.Equal(new (string, string?)[] { (LanguageUtils.Get(key), hard ? "BackHand" : "Back") }, shown);
        Assert.DoesNotContain("_LINE_", shown[0].Text, StringComparison.Ordinal);
    }

    private static string? Pose(GameObject go)
    {
        for (int i = 0; i < go.ChildCount; i++)
            if (go.GetChild(i).ActiveSelf) return go.GetChild(i).Name;
        return null;
    }
}
