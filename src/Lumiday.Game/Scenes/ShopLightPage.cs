using System.Globalization;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>
/// The shop's page of the five lights, to read before a battle: each light's pattern, name,
/// price in orbs, speed, power and how long a cast lasts, in the language in use. Nothing is
/// bought here; lights are bought in the battle's light panel.
/// </summary>
public sealed class ShopLightPage : Component
{
    /// <summary>The lights in the order the battle's light panel lists them.</summary>
    public static readonly string[] LightIds =
    {
        GameDefine.LightNormal, GameDefine.LightCross, GameDefine.Light3way, GameDefine.LightSignal, GameDefine.LightFlare,
    };

    public Text? TextHeader;
    public Button? ButtonClose;
    public readonly Image?[] Pictures = new Image?[LightIds.Length];
    public readonly Text?[] Names = new Text?[LightIds.Length];
    public readonly Text?[] Prices = new Text?[LightIds.Length];
    public readonly Text?[] Figures = new Text?[LightIds.Length];

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Fills the page from the light catalogue in the current language and shows it.</summary>
    public void Open()
    {
        if (TextHeader is not null) LanguageUtils.ApplyLanguageForText(TextHeader, LanguageUtils.KEY.SHOP_BTN_ATTACK);
        if (ButtonClose is not null) LanguageUtils.ApplyLanguageForButton(ButtonClose, LanguageUtils.KEY.SHOP_BTN_BACK);
        for (int i = 0; i < LightIds.Length; i++)
        {
            var info = GameManager.CreateLightInfo(LightIds[i]);
            if (Pictures[i] is { } picture && info.Image.Length > 0) picture.Picture = "Lace/" + info.Image;
            if (Names[i] is { } name) name.Value = info.Name;
            if (Prices[i] is { } price) price.Value = info.Money.ToString(CultureInfo.InvariantCulture);
            if (Figures[i] is { } text) text.Value = FiguresText(info);
        }
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Speed, power and time, one to a line, with the battle panel's own words.</summary>
    public static string FiguresText(LightInfo info)
    {
        string time = info.Time <= 0
            ? LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_LIGHT_TIME_INFINITY)
            : info.Time.ToString(CultureInfo.InvariantCulture);
        return LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_LIGHT_SPEED) + ": " + info.Speed.ToString(CultureInfo.InvariantCulture) + "\n"
            + LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_LIGHT_ATTACK) + ": " + info.Attack.ToString(CultureInfo.InvariantCulture) + "\n"
            + LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_LIGHT_TIME) + ": " + time;
    }
}
