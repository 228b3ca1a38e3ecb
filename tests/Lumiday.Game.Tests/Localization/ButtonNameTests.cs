using Lumiday.Game.Localization;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Localization;

/// <summary>
/// A button that leads to the same place reads the same in every table: the player who switches
/// language, or follows a guide written in another, finds it by one name.
/// </summary>
public class ButtonNameTests
{
    private static Dictionary<string, string> Common(string language)
    {
        string path = Path.Combine(GameTestContext.AssetsFolder(), "LocalizeData", language, "Lumiday", "Common.json");
        var table = LanguageDataScriptable.Parse(File.ReadAllText(path), path)!.DataTable;
        return table.ToDictionary(p => p.Key, p => p.Value.Value);
    }

    [Theory]
    [InlineData("DefaultLanguage")]
    [InlineData("JA")]
    [InlineData("ZH_CN")]
    [InlineData("ZH_TW")]
    public void Buttons_that_lead_to_the_same_place_share_one_name(string language)
    {
        var t = Common(language);
        Assert.Equal(t["CHAPTER_BTN_MAIL"], t["MAIL_BTN_ABOUT"]);
        var backs = t.Where(p => p.Key.EndsWith("_BTN_BACK", StringComparison.Ordinal)).Select(p => p.Value).Distinct().ToList();
        Assert.Single(backs);
    }

    [Theory]
    [InlineData("DefaultLanguage", "Info", "Music", "Unlock")]
    [InlineData("JA", "お知らせ", "音楽", "解放")]
    [InlineData("ZH_CN", "信息", "音乐", "解锁")]
    [InlineData("ZH_TW", "資訊", "音樂", "解鎖")]
    public void The_about_sound_and_unlock_buttons_say_the_same_thing_in_every_language(string language, string about, string sound, string unlock)
    {
        var t = Common(language);
        Assert.Equal((about, sound, unlock), (t["CHAPTER_BTN_MAIL"], t["CHAPTER_BTN_SOUND"], t["BOOK_BTN_OPEN"]));
    }
}
