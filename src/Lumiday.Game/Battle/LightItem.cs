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

    public Text? textMoney;
    public Image? moneyImage;
    public Button? btnRace;
    public GameObject? selectBar;

    public void openItem()
    {
        setButtonColor(White);
        selectBar?.SetActive(false);
        textMoney?.GameObject.SetActive(true);
        moneyImage?.GameObject.SetActive(true);
    }

    public void selectItem()
    {
        setButtonColor(Yellow);
        selectBar?.SetActive(true);
    }

    public Color4 buttonColor => btnRace?.TargetGraphic?.Color ?? White;

    private void setButtonColor(Color4 color)
    {
        if (btnRace?.TargetGraphic is { } g) g.Color = color;
    }
}
