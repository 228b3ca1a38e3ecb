/*
 * Drives the shop scene headlessly through a SceneHost and checks the greeting, the shown
 * balances, Pell's spoken lines, the link button and the way back. Saved values go into PrefUtils
 * before the scene is opened, and the tests then press buttons or call pressPell directly.
 * Animations move only when host.Seconds advances the simulated time, so scale checks come after a
 * wait. The expected lines come from LangUtils.getShopMsgList, and msgPellIndex is the position of
 * the line that the next press will say.
 */
using System.Numerics;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class ShopSceneTests
{
    [Fact]
    public void The_shop_greets_shows_the_orbs_and_moons_and_hides_the_link()
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        PrefUtils.saveMoney(150);
        PrefUtils.saveContinueCnt(12);
        var c = host.Open<ShopController>(SceneNames.SHOP);

        Assert.StartsWith("へへ、いらっしゃい！", c.textPellMsg!.Value);
        Assert.Equal("x000150", c.statusPanel!.textMoney!.Value);
        Assert.Equal("x012", c.statusPanel.textLife!.Value);
        Assert.Equal(Vector3.Zero, c.buttonLink!.Transform.LocalScale);
        Assert.Equal("もどる", c.buttonBack!.FirstText!.Value);
    }

    [Fact]
    public void Pell_says_all_twenty_six_lines_in_order_then_starts_again()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.SHOP);
        var lines = LangUtils.getShopMsgList();
        Assert.Equal(26, lines.Count);

        var said = new List<string>();
        for (int i = 0; i <= lines.Count; i++)
        {
            c.pressPell();
            said.Add(c.textPellMsg!.Value);
        }
        for (int i = 0; i < lines.Count; i++) Assert.Equal(lines[i].msg, said[i]);
        Assert.Equal(lines[0].msg, said[^1]);
        Assert.Equal(1, c.msgPellIndex);
    }

    [Fact]
    public void The_link_button_opens_only_the_address_of_the_line_just_said()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.SHOP);
        var lines = LangUtils.getShopMsgList();
        int linked = lines.FindIndex(l => l.url.Length > 0);
        // Searching from linked + 1 makes sure the link button has been shown before the test
        // expects it to vanish.
        int plainAfter = lines.FindIndex(linked + 1, l => l.url.Length == 0);
        Assert.True(linked >= 0 && plainAfter > linked);

        // Press number i says line i, so reaching the linked line takes linked + 1 presses.
        for (int i = 0; i <= linked; i++) c.pressPell();
        host.Seconds(1.2);
        Assert.Equal(Vector3.One, c.buttonLink!.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 0f), c.pell!.Transform.LocalScale);
        c.buttonLink.Click();
        Assert.Equal(new[] { lines[linked].url }, host.Browser.opened);
        Assert.StartsWith("https://", lines[linked].url);

        while (c.msgPellIndex <= plainAfter) c.pressPell();
        // The loop above ends once the index has moved past plainAfter, which means that the line
        // without an address was the last one said.
        host.Seconds(1.2);
        Assert.Equal(Vector3.Zero, c.buttonLink.Transform.LocalScale);
        Assert.Equal(0, c.buttonLink.OnClick.ListenerCount);
    }

    [Fact]
    public void Quick_taps_overlap_and_the_last_bounce_decides_the_final_scale()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.SHOP);
        c.pressPell();
        host.Seconds(0.1);
        c.pressPell();
        host.Seconds(0.3);
        // The second tap came 0.3 seconds ago, so its bounce must still be running here. One more
        // second lets both bounces finish.
        Assert.NotEqual(new Vector3(1f, 1f, 0f), c.pell!.Transform.LocalScale);
        host.Seconds(1);
        Assert.Equal(new Vector3(1f, 1f, 0f), c.pell.Transform.LocalScale);
        Assert.Equal(Vector3.One, c.textPellMsg!.Transform.LocalScale);
    }

    [Fact]
    public void Back_leads_to_the_chapter_select()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.SHOP);
        c.buttonBack!.Click();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
    }
}
