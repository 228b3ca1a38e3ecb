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
    public static readonly string[] LIGHT_IDS =
    {
        GameDefine.LIGHT_NORMAL, GameDefine.LIGHT_CROSS, GameDefine.LIGHT_3WAY, GameDefine.LIGHT_SIGNAL, GameDefine.LIGHT_FLARE,
    };

    public Text? textHeader;
    public Button? buttonClose;
    public readonly Image?[] pictures = new Image?[LIGHT_IDS.Length];
    public readonly Text?[] names = new Text?[LIGHT_IDS.Length];
    public readonly Text?[] prices = new Text?[LIGHT_IDS.Length];
    public readonly Text?[] figures = new Text?[LIGHT_IDS.Length];

    public bool isOpen => GameObject.ActiveSelf;

    /// <summary>Fills the page from the light catalogue in the current language and shows it.</summary>
    public void open()
    {
        if (textHeader is not null) LangUtils.applyLangForText(textHeader, LangUtils.KEY.SHOP_BTN_ATTACK);
        if (buttonClose is not null) LangUtils.applyLangForButton(buttonClose, LangUtils.KEY.SHOP_BTN_BACK);
        for (int i = 0; i < LIGHT_IDS.Length; i++)
        {
            var info = GameManager.createLightInfo(LIGHT_IDS[i]);
            if (pictures[i] is { } picture && info.img.Length > 0) picture.Picture = "Lace/" + info.img;
            if (names[i] is { } name) name.Value = info.name;
            if (prices[i] is { } price) price.Value = info.money.ToString(CultureInfo.InvariantCulture);
            if (figures[i] is { } text) text.Value = figuresText(info);
        }
        GameObject.SetActive(true);
    }

    public void close() => GameObject.SetActive(false);

    /// <summary>Speed, power and time, one to a line, with the battle panel's own words.</summary>
    public static string figuresText(LightInfo info)
    {
        string time = info.time <= 0
            ? LangUtils.Get(LangUtils.KEY.STATUS_MSG_LIGHT_TIME_INFINITY)
            : info.time.ToString(CultureInfo.InvariantCulture);
        return LangUtils.Get(LangUtils.KEY.STATUS_MSG_LIGHT_SPEED) + ": " + info.speed.ToString(CultureInfo.InvariantCulture) + "\n"
            + LangUtils.Get(LangUtils.KEY.STATUS_MSG_LIGHT_ATTACK) + ": " + info.attack.ToString(CultureInfo.InvariantCulture) + "\n"
            + LangUtils.Get(LangUtils.KEY.STATUS_MSG_LIGHT_TIME) + ": " + time;
    }
}
