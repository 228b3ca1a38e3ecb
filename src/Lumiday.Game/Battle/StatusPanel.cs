/*
 * Shows orbs and continues as zero-padded counters. It does not watch for changes: Start fills
 * both once, and afterwards whoever changes a value must call the matching update method, with
 * true to make the number pulse.
 */
using System.Globalization;
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>The small display of orbs and continues, with the chapter label; the battle, shop and book show it.</summary>
public sealed class StatusPanel : Component
{
    public Text? textChapter;
    public Text? textMoney;
    public Text? textLife;

    public override void Awake()
    {
        if (textChapter is not null) textChapter.Value = "";
    }

    public override void Start()
    {
        updateTextMoney();
        updateTextLife();
    }

    public void updateTextMoney() => updateTextMoneyAnime(false);

    public void updateTextMoneyAnime(bool anime)
    {
        if (textMoney is null) return;
        // Pads to six digits, so 1234 shows as "x001234"; a larger number is printed in full, not
        // cut.
        textMoney.Value = "x" + string.Format(CultureInfo.InvariantCulture, "{0:000000}", GameManager.getMoney());
        if (anime) pulse(textMoney);
    }

    public void updateTextLife() => updateTextLifeAnime(false);

    public void updateTextLifeAnime(bool anime)
    {
        if (textLife is null) return;
        textLife.Value = "x" + string.Format(CultureInfo.InvariantCulture, "{0:000}", GameManager.getContinueCnt());
        if (anime) pulse(textLife);
    }

    private void pulse(Text text)
    {
        // Swells to 1.2 and returns to exactly one, taking a second in total.
        Runtime.Tweens.Sequence(text.GameObject)
            .Append(text.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.5f))
            .Append(text.Transform.ScaleTo(Vector3.One, 0.5f));
    }
}
