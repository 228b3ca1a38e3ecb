using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Pell's shop: the orbs and moons held, what they are for, and Pell, who bounces and says the
/// next of its lines at every tap; a line with a link shows the link button.
/// </summary>
public sealed class ShopController : Component, IBackHandler
{
    public StatusPanel? statusPanel;
    public Image? pell;
    public Button? buttonLink;
    public Button? buttonShopPresent;
    public Button? buttonAttack;
    public Button? buttonBack;
    public Text? textPellMsg;
    public Text? textAboutOrb;
    public Text? textAboutMoon;
    public int msgPellIndex;
    public ShopLightPage? lightPage;

    /// <summary>The address the link button opens now (empty while it is hidden).</summary>
    public string linkUrl { get; private set; } = "";

    public override void Start()
    {
        GameManager.load();
        if (buttonShopPresent is not null) LangUtils.applyLangForButton(buttonShopPresent, LangUtils.KEY.SHOP_BTN_PRESENT);
        if (buttonAttack is not null) LangUtils.applyLangForButton(buttonAttack, LangUtils.KEY.SHOP_BTN_ATTACK);
        if (buttonBack is not null) LangUtils.applyLangForButton(buttonBack, LangUtils.KEY.SHOP_BTN_BACK);
        if (textAboutOrb is not null) LangUtils.applyLangForText(textAboutOrb, LangUtils.KEY.SHOP_MSG_ABOUT_ORB);
        if (textAboutMoon is not null) LangUtils.applyLangForText(textAboutMoon, LangUtils.KEY.SHOP_MSG_ABOUT_MOON);
        if (textPellMsg is not null) LangUtils.applyLangForText(textPellMsg, LangUtils.KEY.SHOP_MSG_FIRST);
        if (buttonLink is not null) buttonLink.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Pell bounces and says its next line, in a cycle.</summary>
    public void pressPell()
    {
        var list = LangUtils.getShopMsgList();
        if (list.Count == 0)
        {
            Log.Warning("The shop has no lines to say.");
            return;
        }
        if (msgPellIndex >= list.Count) msgPellIndex = 0;
        var message = list[msgPellIndex];
        msgPellIndex++;
        textMsgUpdate(message.msg);

        var seq = Runtime.Tweens.Sequence(GameObject);
        if (pell is not null)
        {
            seq.Append(pell.Transform.ScaleTo(new Vector3(1f, 0.5f, 0f), 0.25f))
               .Append(pell.Transform.ScaleTo(new Vector3(1f, 1.2f, 0f), 0.25f))
               .Append(pell.Transform.ScaleTo(new Vector3(1f, 1f, 0f), 0.25f));
        }
        if (buttonLink is not null)
        {
            // Only the link of the line just said may be opened: earlier bindings go.
            buttonLink.OnClick.RemoveAllListeners();
            if (string.IsNullOrEmpty(message.url))
            {
                linkUrl = "";
                seq.Append(buttonLink.Transform.ScaleTo(Vector3.Zero, 0.2f));
            }
            else
            {
                string url = message.url;
                linkUrl = url;
                buttonLink.OnClick.AddListener(() => openBrowser(url));
                seq.Append(buttonLink.Transform.ScaleTo(Vector3.One, 0.2f));
            }
        }
        if (msgPellIndex >= list.Count) msgPellIndex = 0;
    }

    public void textMsgUpdate(string msg)
    {
        if (textPellMsg is null) return;
        textPellMsg.Value = msg;
        Runtime.Tweens.Sequence(textPellMsg.GameObject)
            .Append(textPellMsg.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.2f))
            .Append(textPellMsg.Transform.ScaleTo(Vector3.One, 0.2f));
    }

    public void openBrowser(string url) => Utils.openBrowser(url);

    public void back() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>The lights button: the page of the five lights with their prices and figures.</summary>
    public void goLights() => lightPage?.open();

    /// <summary>Gift codes are not taken on this version.</summary>
    public void goPresent() { }

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (lightPage is { isOpen: true })
        {
            lightPage.close();
            return true;
        }
        if (SceneBack.mayLeave(Runtime)) back();
        return true;
    }
}
