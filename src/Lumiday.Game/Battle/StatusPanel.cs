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
    public Text? TextChapter;
    public Text? TextMoney;
    public Text? TextLife;

    public override void Awake()
    {
        if (TextChapter is not null) TextChapter.Value = "";
    }

    public override void Start()
    {
        UpdateTextMoney();
        UpdateTextLife();
    }

    public void UpdateTextMoney() => UpdateTextMoneyAnime(false);

    public void UpdateTextMoneyAnime(bool anime)
    {
        if (TextMoney is null) return;
        TextMoney.Value = "x" + string.Format(CultureInfo.InvariantCulture, "{0:000000}", GameManager.GetMoney());
        if (anime) Pulse(TextMoney);
    }

    public void UpdateTextLife() => UpdateTextLifeAnime(false);

    public void UpdateTextLifeAnime(bool anime)
    {
        if (TextLife is null) return;
        TextLife.Value = "x" + string.Format(CultureInfo.InvariantCulture, "{0:000}", GameManager.GetContinueCount());
        if (anime) Pulse(TextLife);
    }

    private void Pulse(Text text)
    {
        Runtime.Tweens.Sequence(text.GameObject)
            .Append(text.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.5f))
            .Append(text.Transform.ScaleTo(Vector3.One, 0.5f));
    }
}
