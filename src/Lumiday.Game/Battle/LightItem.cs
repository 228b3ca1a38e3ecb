using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Battle;

/// <summary>
/// One row of the light list: the light's pattern as a button, and its price or uses left. The
/// chosen row's pattern turns yellow and the row is filled with the lists' solid bar.
/// </summary>
public sealed class LightItem : Component
{
    public static readonly Color4 Yellow = new(1f, 0.922f, 0.016f, 1f);
    public static readonly Color4 White = new(1f, 1f, 1f, 1f);
    public static readonly Color4 Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public Text? TextMoney;
    public Image? MoneyImage;
    public Button? RaceButton;
    public GameObject? SelectBar;

    public void OpenItem()
    {
        SetButtonColor(White);
        SelectBar?.SetActive(false);
        TextMoney?.GameObject.SetActive(true);
        MoneyImage?.GameObject.SetActive(true);
    }

    public void SelectItem()
    {
        SetButtonColor(Yellow);
        SelectBar?.SetActive(true);
    }

    public Color4 ButtonColor => RaceButton?.TargetGraphic?.Color ?? White;

    private void SetButtonColor(Color4 color)
    {
        if (RaceButton?.TargetGraphic is { } g) g.Color = color;
    }
}
