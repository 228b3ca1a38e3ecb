/*
 * Checks the page of lights inside the shop: its texts and prices in four languages, the way back
 * out of it, and the buttons offered on the desktop. The tests open the shop through SceneHost
 * with saved progress and then use its buttons or the menu's back action.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class ShopLightPageTests
{
    [Theory]
    [InlineData(LangUtils.LANGUAGE.JAPANESE, "ライト", "クロス", "速さ: 1\n威力: 1\n時間: 60", "時間: 無制限")]
    [InlineData(LangUtils.LANGUAGE.CHINESE, "光芒", "十字光", "速度: 1\n威力: 1\n时间: 60", "时间: 无限")]
    [InlineData(LangUtils.LANGUAGE.CHINESE_TRADITIONAL, "光芒", "十字光", "速度: 1\n威力: 1\n時間: 60", "時間: 無限")]
    [InlineData(LangUtils.LANGUAGE.ENGLISH, "Lights", "Cross", "Speed: 1\nPower: 1\nTime: 60", "Time: no limit")]
    public void The_lights_button_opens_the_five_lights_with_price_and_figures_in_the_players_language(
        LangUtils.LANGUAGE lang, string header, string crossName, string crossFigures, string singleTime)
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        // Set after the host is made, because its constructor stores Japanese, and before the shop
        // opens, so that the page is built in the language of the case.
        host.Store.SetInt("KEY_LANG", (int)lang);
        var c = host.Open<ShopController>(SceneNames.SHOP);
        Assert.False(c.lightPage!.isOpen);

        Assert.True(c.buttonAttack!.Click());

        var page = c.lightPage;
        Assert.True(page.isOpen);
        Assert.Equal(header, page.textHeader!.Value);
        Assert.Equal(crossName, page.names[1]!.Value);
        Assert.Equal(new[] { "0", "100", "150", "250", "300" }, page.prices.Select(p => p!.Value).ToArray());
        // Index 1 is the cross light, compared in full; index 0 is the one without a time limit,
        // so only the end of its text is checked.
        Assert.Equal(crossFigures, page.figures[1]!.Value);
        Assert.EndsWith(singleTime, page.figures[0]!.Value, StringComparison.Ordinal);
        Assert.Equal(new[] { "Lace/lace_normal", "Lace/lace_cross", "Lace/lace_3way", "Lace/lace_signal", "Lace/lace_flare" },
            page.pictures.Select(p => p!.Picture).ToArray());
    }

    [Fact]
    public void Back_closes_the_page_first_and_buys_nothing_then_leaves_the_shop()
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        // 500 is more than the dearest light, 300, so a purchase made by mistake would go through
        // and show in the balance.
        GameManager.saveMoney(500);
        var c = host.Open<ShopController>(SceneNames.SHOP);
        host.Seconds(0.5);
        c.goLights();

        // The first press is used up by the page: it closes, no scene change is requested and the
        // money is untouched. Only the second one reaches the shop and leads to the chapter
        // select.
        Assert.True(host.Runtime.Menu.Back());
        Assert.False(c.lightPage!.isOpen);
        Assert.Empty(host.Fade.transitions);
        Assert.Equal(500, GameManager.getMoney());

        host.Runtime.Menu.Back();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 2.5));
    }

    /// <summary>
    /// The other two buttons are checked as well, so a shop in which nothing can be used does not
    /// pass.
    /// </summary>
    [Fact]
    public void The_gift_code_button_is_not_shown_on_the_desktop()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.SHOP);
        Assert.False(c.buttonShopPresent!.GameObject.ActiveInHierarchy);
        Assert.True(c.buttonAttack!.IsInteractableNow);
        Assert.True(c.buttonBack!.IsInteractableNow);
    }
}
