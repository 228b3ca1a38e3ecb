/*
 * Opens the light panel over a running battle with a given sum of money and checks its prices, row
 * colours, purchases and remaining uses, along with the zero-padded counters of the status
 * display. Open prepares the battle and hands back both fixture and panel; the tests then select a
 * row, buy through the button or OpenLight, and read the money, the texts or the sun. A bought
 * light is not read at once: the tests first wait until the sun rotates again.
 */
using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

public class LightPanelTests
{
    /// <summary>
    /// The money is saved before the panel is shown, so the panel opens with that amount. The
    /// caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (BattleFixture f, StatusController panel) Open(int money)
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        f.LightUp();
        GameManager.SaveMoney(money);
        f.Controller.ShowStatusScene();
        f.Step();
        return (f, f.Controller.LightPanel!);
    }

    /// <summary>
    /// Rows are found by child position: 0 is the single light, 1 the cross and 2 the three-way
    /// light.
    /// </summary>
    private static LightItem Row(StatusController panel, int index) =>
        panel.ContentsLight!.GetChild(index).GetComponent<LightItem>()!;

    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void The_three_way_light_is_for_sale_from_its_price(int money, bool enabled)
    {
        var (f, panel) = Open(money);
        // The fixture came out of a tuple, so this second variable is what disposes it when the
        // test ends.
        using var _ = f;
        panel.SelectSunLight(2, Row(panel, 2));
        // The price itself is enough: 149 leaves the button grey and dead, 150 turns it white and
        // live.
        Assert.Equal(enabled, panel.ButtonOpen!.Interactable);
        Assert.Equal(enabled ? LightItem.White : LightItem.Grey, panel.ButtonOpen.NormalColor);
        if (!enabled) return;
        Assert.True(panel.ButtonOpen.Click());
        // 150 orbs less the price of 150 leaves zero, padded to six digits. The time scale of 1
        // then shows that buying lets the battle run on.
        Assert.Equal("x000000", f.Controller.StatusPanel!.TextMoney!.Value);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.True(f.Until(f.Sun.IsRotate, 3));
        Assert.IsType<Lumiday.Game.Actors.SunLight3way>(f.Sun.GetCurrentSunLight());
    }

    [Fact]
    public void Opening_selects_the_current_light_in_yellow_and_lists_prices()
    {
        var (f, panel) = Open(500);
        using var _ = f;
        Assert.Equal(5, panel.ContentsLight!.ChildCount);
        Assert.Equal(LightItem.Yellow, Row(panel, 0).ButtonColor);
        Assert.Equal("x0", Row(panel, 0).TextMoney!.Value);
        Assert.Equal("x300", Row(panel, 4).TextMoney!.Value);
        // Selecting another row must also turn the earlier one back to white.
        panel.SelectSunLight(1, Row(panel, 1));
        Assert.Equal(LightItem.White, Row(panel, 0).ButtonColor);
        Assert.Equal(LightItem.Yellow, Row(panel, 1).ButtonColor);
        // Speed in its shortest form (1, not 1.0), three blanks between the figures.
        Assert.Contains(":1   ", panel.TextLightDetail!.Value);
        Assert.EndsWith(":60)", panel.TextLightDetail.Value);
        panel.SelectSunLight(0, Row(panel, 0));
        Assert.DoesNotContain(":0)", panel.TextLightDetail.Value); // no limit is spelled out, not 0
    }

    [Fact]
    public void Choosing_the_single_light_again_costs_nothing_and_the_sun_still_rebuilds_it()
    {
        var (f, panel) = Open(40);
        using var _ = f;
        // Kept to compare by reference later: a light of the same kind must still be a new object.
        var before = f.Sun.GetCurrentSunLight();
        Assert.True(panel.ButtonOpen!.Click());
        Assert.Equal(40, GameManager.GetMoney());
        Assert.True(f.Until(f.Sun.IsRotate, 3));
        Assert.NotSame(before, f.Sun.GetCurrentSunLight());
    }

    [Fact]
    public void A_prepaid_light_is_still_charged_and_uses_one_of_its_uses()
    {
        var (f, panel) = Open(1000);
        using var _ = f;
        PrefUtils.SaveLightCount(GameDefine.LightCross, 2);
        // The uses were stored after the panel had opened, so the rows need a reload to show them.
        panel.Reload();
        Assert.Equal("x0(残り2回)", Row(panel, 1).TextMoney!.Value);
        panel.SelectSunLight(1, Row(panel, 1));
        panel.OpenLight();
        // The purchase takes 100 orbs from 1000 and one of the two uses.
        Assert.Equal(900, GameManager.GetMoney());
        Assert.Equal(1, PrefUtils.LoadLightCount(GameDefine.LightCross));
        // Showing the panel again refreshes its rows, so no Reload is needed here.
        f.Controller.ShowStatusScene();
        Assert.Equal("x0(残り1回)", Row(panel, 1).TextMoney!.Value);
    }

    [Theory]
    [InlineData(12, 150, "x012", "x000150")]
    [InlineData(0, 999999, "x000", "x999999")]
    public void The_status_display_pads_its_counts(int continues, int money, string life, string orbs)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        PrefUtils.SaveContinueCount(continues);
        GameManager.SaveMoney(money);
        var status = f.Controller.StatusPanel!;
        // The counts were saved directly, so the display is told to read them again. Continues are
        // padded to three digits and orbs to six, which 999999 fills exactly.
        status.UpdateTextLife();
        status.UpdateTextMoney();
        Assert.Equal(life, status.TextLife!.Value);
        Assert.Equal(orbs, status.TextMoney!.Value);
    }
}
