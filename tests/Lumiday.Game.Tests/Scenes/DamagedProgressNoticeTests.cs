/*
 * Checks that a preferences file that cannot be read is reported in a message box on the chapter
 * select, naming where the copy was put, and that an intact store opens no box.
 */
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class DamagedProgressNoticeTests
{
    [Theory]
    [InlineData(22, "セーブデータを読みこめなかった")]
    [InlineData(6, "无法读取存档")]
    [InlineData(7, "無法讀取存檔")]
    public void A_damaged_store_is_told_once_on_the_chapter_select_in_the_players_language_with_the_copys_place(int language, string title)
    {
        using var host = new SceneHost();
        host.Device.SystemLanguage = language switch
        {
            22 => Lumiday.Game.Platform.SystemLanguage.Japanese,
            6 => Lumiday.Game.Platform.SystemLanguage.ChineseSimplified,
            _ => Lumiday.Game.Platform.SystemLanguage.ChineseTraditional,
        };
        // The JSON breaks off after a key, so it cannot be parsed.
        File.WriteAllText(Path.Combine(host.DataDir, "prefs.json"), "{ \"KEY_MONEY\": ");
        // Reopening makes the host read the broken file, so the device language and the file must
        // both be in place by now.
        host.Reopen();
        string copy = host.Store.MovedAsidePath!;
        Assert.NotNull(copy);

        host.Open<ChapterController>(SceneNames.Chapter);
        var box = host.Runtime.FindComponent<MessageBox>()!;

        Assert.True(box.IsOpen);
        Assert.Equal(title, box.Title);
        Assert.Contains(copy, box.Message, StringComparison.Ordinal);
        // The test's number doubles as the game's own language value.
        Assert.Equal((int)LanguageUtils.GetCurrentLanguage(), language);

        box.Close();
        // A second visit in the same session must stay quiet.
        host.Open<ChapterController>(SceneNames.Chapter);
        Assert.False(host.Runtime.FindComponent<MessageBox>()!.IsOpen);
    }

    [Fact]
    public void A_sound_store_tells_nothing()
    {
        using var host = new SceneHost();
        host.Open<ChapterController>(SceneNames.Chapter);
        // A scene without any message box counts as not open.
        Assert.False(host.Runtime.FindComponent<MessageBox>()?.IsOpen ?? false);
    }
}
