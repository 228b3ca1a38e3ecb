/*
 * Drives the settings scene through its language dropdown and checks what ends up on screen, in
 * the current language and in the store. Choices are made either directly on the dropdown or by
 * clicking a row of the opened list, and both routes must give the same kind of result. A row's
 * index and the number stored for its language are different things, which several tests rely on.
 * Tests that store a choice first save a rank for Chapter01.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class ConfigSceneTests
{
    [Fact]
    public void The_language_list_offers_the_four_languages_by_their_own_names_with_the_current_one_chosen()
    {
        using var host = new SceneHost();
        var c = host.Open<ConfigController>(SceneNames.Config);

        Assert.Equal(new[] { "日本語", "简体中文", "繁體中文", "English" }, c.DropDownLanguage!.Options);
        // Row 0 is Japanese, which agrees with the Japanese header expected on the next line.
        Assert.Equal(0, c.DropDownLanguage.Value);
        Assert.Equal("設定", c.TextHeader!.Value);
        Assert.True(c.ConfigLanguage!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, LanguageUtils.Language.Chinese, "设置")]
    [InlineData(2, LanguageUtils.Language.ChineseTraditional, "設定")]
    [InlineData(0, LanguageUtils.Language.Japanese, "設定")]
    public void Choosing_a_language_stores_it_and_texts_set_afterwards_use_it(int index, LanguageUtils.Language language, string header)
    {
        using var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1); // past the tutorial, the stored choice counts at start-up
        var c = host.Open<ConfigController>(SceneNames.Config);
        // Moves the dropdown off the target row without raising a change, so that Choose is a real
        // change: target 0 starts from row 1, targets 1 and 2 start from row 0.
        c.DropDownLanguage!.SetValueWithoutNotify(index == 0 ? 1 : 0);

        c.DropDownLanguage.Choose(index);

        Assert.Equal(language, LanguageUtils.GetCurrentLanguage());
        Assert.Equal(header, c.TextHeader!.Value);
        // Restarting and loading again shows that the choice comes back from the store and not
        // from memory.
        host.Restart();
        GameManager.Load();
        Assert.Equal(language, LanguageUtils.GetCurrentLanguage());
    }

    /// <summary>
    /// Pairs a row with the number written for it: row 3 is stored as 10 and row 1 as 6, so saving
    /// the row index itself would fail here.
    /// </summary>
    [Theory]
    [InlineData(3, LanguageUtils.Language.English, "Settings", 10)]
    [InlineData(1, LanguageUtils.Language.Chinese, "设置", 6)]
    public void A_language_picked_from_the_open_list_is_stored_under_its_old_value(int row, LanguageUtils.Language language, string header, int stored)
    {
        using var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        var c = host.Open<ConfigController>(SceneNames.Config);

        c.DropDownLanguage!.Show();
        // A frame passes between opening the list and looking up its rows by their "Item n" names.
        host.Host.Step();
        c.DropDownLanguage.ListObject!.Find("Item " + row)!.GetComponent<Lumiday.Engine.UI.Button>()!.Click();

        Assert.Equal(language, LanguageUtils.GetCurrentLanguage());
        Assert.Equal(stored, host.Store.GetInt("KEY_LANG"));
        Assert.Equal(ConfigController.LanguageName(language), c.DropDownLanguage.CaptionText!.Value);
        Assert.Equal(header, c.TextHeader!.Value);
    }

    [Fact]
    public void The_open_list_lies_inside_the_settings_panel()
    {
        using var host = new SceneHost();
        var c = host.Open<ConfigController>(SceneNames.Config);
        c.DropDownLanguage!.Show();
        host.Host.Step();
        // Bounds are read from the computed layout, so it is brought up to date after the list
        // appears.
        host.Runtime.Ui.UpdateLayout();

        var panel = host.Runtime.FindObject("Panel")!.GetComponent<Lumiday.Engine.UI.Image>()!.DrawLayout.CanvasBounds;
        var list = c.DropDownLanguage.ListObject!.GetComponent<Lumiday.Engine.UI.Image>()!.DrawLayout.CanvasBounds;
        // Y is the lower edge and Top the upper one, so the four comparisons together mean full
        // containment.
        Assert.True(list.X >= panel.X && list.Right <= panel.Right && list.Y >= panel.Y && list.Top <= panel.Top,
            $"list {list.X},{list.Y} {list.Width}x{list.Height} outside panel {panel.X},{panel.Y} {panel.Width}x{panel.Height}");
    }

    [Fact]
    public void A_stored_language_outside_the_list_is_named_and_the_first_row_still_applies()
    {
        using var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        host.Store.SetInt("KEY_LANG", 3);
        var c = host.Open<ConfigController>(SceneNames.Config);
        // The value 3 belongs to none of the rows, so the caption falls back to the number as
        // text.
        Assert.Equal("3", c.DropDownLanguage!.CaptionText!.Value);

        c.DropDownLanguage.Show();
        host.Host.Step();
        // Picking row 0 must still count as a choice and replace the stored 3.
        c.DropDownLanguage.ListObject!.Find("Item 0")!.GetComponent<Lumiday.Engine.UI.Button>()!.Click();

        Assert.Equal(LanguageUtils.Language.Japanese, LanguageUtils.GetCurrentLanguage());
        Assert.Equal("日本語", c.DropDownLanguage.CaptionText.Value);
        Assert.Equal("設定", c.TextHeader!.Value);
    }

    [Fact]
    public void Back_leads_to_the_chapter_select()
    {
        using var host = new SceneHost();
        var c = host.Open<ConfigController>(SceneNames.Config);
        c.GoBack();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 2.5));
    }
}
