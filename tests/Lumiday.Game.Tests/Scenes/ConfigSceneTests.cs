using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class ConfigSceneTests
{
    [Fact]
    public void The_language_list_offers_the_three_languages_with_the_current_one_chosen()
    {
        using var host = new SceneHost();
        var c = host.Open<ConfigController>(SceneNames.CONFIG);

        Assert.Equal(new[] { "JAPANESE", "CHINESE", "CHINESE_TRADITIONAL" }, c.dropDownLang!.Options);
        Assert.Equal(0, c.dropDownLang.Value);
        Assert.Equal("設定", c.textHeader!.Value);
        Assert.True(c.ConfigLanguage!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, LangUtils.LANGUAGE.CHINESE, "设置")]
    [InlineData(2, LangUtils.LANGUAGE.CHINESE_TRADITIONAL, "設定")]
    [InlineData(0, LangUtils.LANGUAGE.JAPANESE, "設定")]
    public void Choosing_a_language_stores_it_and_texts_set_afterwards_use_it(int index, LangUtils.LANGUAGE lang, string header)
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1); // past the tutorial, the stored choice counts at start-up
        var c = host.Open<ConfigController>(SceneNames.CONFIG);
        c.dropDownLang!.SetValueWithoutNotify(index == 0 ? 1 : 0);

        c.dropDownLang.Choose(index);

        Assert.Equal(lang, LangUtils.getCurrentLang());
        Assert.Equal(header, c.textHeader!.Value);
        host.Restart();
        GameManager.load();
        Assert.Equal(lang, LangUtils.getCurrentLang());
    }

    [Fact]
    public void A_player_in_english_sees_it_named_and_can_still_pick_the_first_language()
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        PrefUtils.saveLang(LangUtils.LANGUAGE.ENGLISH);
        var c = host.Open<ConfigController>(SceneNames.CONFIG);
        Assert.Equal("ENGLISH", c.dropDownLang!.CaptionText!.Value);
        Assert.Equal("Settings", c.textHeader!.Value);

        c.dropDownLang.Show();
        host.Host.Step();
        c.dropDownLang.ListObject!.Find("Item 0")!.GetComponent<Lumiday.Engine.UI.Button>()!.Click();

        Assert.Equal(LangUtils.LANGUAGE.JAPANESE, LangUtils.getCurrentLang());
        Assert.Equal("JAPANESE", c.dropDownLang.CaptionText.Value);
        Assert.Equal("設定", c.textHeader.Value);
    }

    [Fact]
    public void Back_leads_to_the_chapter_select()
    {
        using var host = new SceneHost();
        var c = host.Open<ConfigController>(SceneNames.CONFIG);
        c.goBack();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 2.5));
    }
}
