/*
 * Opens the shop's page of lights and checks its texts, prices and pictures in four languages,
 * then how the back key unwinds it. The first back closes the page and the next one leaves for the
 * chapter select. Another test checks that hiding the gift code button leaves its neighbours
 * usable. Saved progress, language and money are set before the scene opens.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class ShopLightPageTests
{
    /// <summary>
    /// The cross light stands at index 1 and has its whole text compared. For the single light at
    /// index 0 just the closing time line is compared, the one saying there is no limit.
    /// </summary>
    [Theory]
    [InlineData(LanguageUtils.Language.Japanese, "ライト", "クロス", "速さ: 1\n威力: 1\n時間: 60", "時間: 無制限")]
    [InlineData(LanguageUtils.Language.Chinese, "光芒", "十字光", "速度: 1\n威力: 1\n时间: 60", "时间: 无限")]
    [InlineData(LanguageUtils.Language.ChineseTraditional, "光芒", "十字光", "速度: 1\n威力: 1\n時間: 60", "時間: 無限")]
    [InlineData(LanguageUtils.Language.English, "Lights", "Cross", "Speed: 1\nPower: 1\nTime: 60", "Time: no limit")]
    public void The_lights_button_opens_the_five_lights_with_price_and_figures_in_the_players_language(
        LanguageUtils.Language language, string header, string crossName, string crossFigures, string singleTime)
    {
        using var host = new SceneHost();
        // A cleared chapter is needed for the stored language to count, as the device's language
        // applies before the first clear.
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        host.Store.SetInt("KEY_LANG", (int)language);
        var c = host.Open<ShopController>(SceneNames.Shop);
        Assert.False(c.LightPage!.IsOpen);

        Assert.True(c.ButtonAttack!.Click());

        var page = c.LightPage;
        Assert.True(page.IsOpen);
        Assert.Equal(header, page.TextHeader!.Value);
        Assert.Equal(crossName, page.Names[1]!.Value);
        // Prices, figures and pictures share one order, so index 0 is the light that costs
        // nothing.
        Assert.Equal(new[] { "0", "100", "150", "250", "300" }, page.Prices.Select(p => p!.Value).ToArray());
        Assert.Equal(crossFigures, page.Figures[1]!.Value);
        Assert.EndsWith(singleTime, page.Figures[0]!.Value, StringComparison.Ordinal);
        Assert.Equal(new[] { "Lace/lace_normal", "Lace/lace_cross", "Lace/lace_3way", "Lace/lace_signal", "Lace/lace_flare" },
            page.Pictures.Select(p => p!.Picture).ToArray());
    }

    [Fact]
    public void Back_closes_the_page_first_and_buys_nothing_then_leaves_the_shop()
    {
        using var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        GameManager.SaveMoney(500);
        var c = host.Open<ShopController>(SceneNames.Shop);
        host.Seconds(0.5);
        c.GoLights();

        Assert.True(host.Runtime.Menu.Back());
        Assert.False(c.LightPage!.IsOpen);
        // No queued transition means the first back was used up by the page and did not reach the
        // shop as well.
        Assert.Empty(host.Fade.Transitions);
        // The money was set to 500, more than the dearest light at 300, so a purchase by mistake
        // would be possible and would show here.
        Assert.Equal(500, GameManager.GetMoney());

        host.Runtime.Menu.Back();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 2.5));
    }

    [Fact]
    public void The_gift_code_button_is_not_shown_on_the_desktop()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.Shop);
        // The button still exists in the scene and is merely inactive, so it can be asked for its
        // state.
        Assert.False(c.ButtonShopPresent!.GameObject.ActiveInHierarchy);
        Assert.True(c.ButtonAttack!.IsInteractableNow);
        Assert.True(c.ButtonBack!.IsInteractableNow);
    }
}
