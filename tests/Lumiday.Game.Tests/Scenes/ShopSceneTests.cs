/*
 * Drives the shop scene through its controller, from opening it to leaving for the chapter select.
 * Each test builds its own SceneHost, opens the scene, then presses Pell or clicks buttons and
 * reads texts, scales and the fake browser's list. Saved progress has to be written between making
 * the host and opening the scene, because the panel is checked straight after opening. Time moves
 * only through the host, so bounces and fades are checked at chosen moments.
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
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        PrefUtils.SaveMoney(150);
        PrefUtils.SaveContinueCount(12);
        // The status panel pads what was saved before this call: 150 reads as six digits and 12 as
        // three.
        var c = host.Open<ShopController>(SceneNames.Shop);

        Assert.StartsWith("へへ、いらっしゃい！", c.TextPellMessage!.Value);
        Assert.Equal("x000150", c.StatusPanel!.TextMoney!.Value);
        Assert.Equal("x012", c.StatusPanel.TextLife!.Value);
        Assert.Equal(Vector3.Zero, c.ButtonLink!.Transform.LocalScale);
        Assert.Equal("もどる", c.ButtonBack!.FirstText!.Value);
    }

    [Fact]
    public void Pell_says_all_twenty_six_lines_in_order_then_starts_again()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.Shop);
        var lines = LanguageUtils.GetShopMessageList();
        Assert.Equal(26, lines.Count);

        var said = new List<string>();
        for (int i = 0; i <= lines.Count; i++)
        {
            c.PressPell();
            said.Add(c.TextPellMessage!.Value);
        }
        for (int i = 0; i < lines.Count; i++) Assert.Equal(lines[i].Message, said[i]);
        Assert.Equal(lines[0].Message, said[^1]);
        Assert.Equal(1, c.MessagePellIndex);
    }

    [Fact]
    public void The_link_button_opens_only_the_address_of_the_line_just_said()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.Shop);
        var lines = LanguageUtils.GetShopMessageList();
        int linked = lines.FindIndex(l => l.Url.Length > 0);
        int plainAfter = lines.FindIndex(linked + 1, l => l.Url.Length == 0);
        // FindIndex gives -1 when nothing matches, so this fails early if the list has no linked
        // line, or no plain one after it.
        Assert.True(linked >= 0 && plainAfter > linked);

        // Press n says line n - 1, so reaching the linked line takes linked + 1 presses.
        for (int i = 0; i <= linked; i++) c.PressPell();
        host.Seconds(1.2);
        Assert.Equal(Vector3.One, c.ButtonLink!.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 0f), c.Pell!.Transform.LocalScale);
        c.ButtonLink.Click();
        Assert.Equal(new[] { lines[linked].Url }, host.Browser.Opened);
        Assert.StartsWith("https://", lines[linked].Url);

        while (c.MessagePellIndex <= plainAfter) c.PressPell();
        host.Seconds(1.2);
        Assert.Equal(Vector3.Zero, c.ButtonLink.Transform.LocalScale);
        // The hidden button must also have lost its listener, or a click would still open the
        // earlier address.
        Assert.Equal(0, c.ButtonLink.OnClick.ListenerCount);
    }

    [Fact]
    public void Quick_taps_overlap_and_the_last_bounce_decides_the_final_scale()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.Shop);
        c.PressPell();
        host.Seconds(0.1);
        c.PressPell();
        host.Seconds(0.3);
        // Only 0.3 seconds have passed since the second tap, so Pell is still away from the
        // resting scale; one more second lets both bounces end.
        Assert.NotEqual(new Vector3(1f, 1f, 0f), c.Pell!.Transform.LocalScale);
        host.Seconds(1);
        Assert.Equal(new Vector3(1f, 1f, 0f), c.Pell.Transform.LocalScale);
        Assert.Equal(Vector3.One, c.TextPellMessage!.Transform.LocalScale);
    }

    [Fact]
    public void Back_leads_to_the_chapter_select()
    {
        using var host = new SceneHost();
        var c = host.Open<ShopController>(SceneNames.Shop);
        c.ButtonBack!.Click();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
    }
}
