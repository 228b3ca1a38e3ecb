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
    public StatusPanel? StatusPanel;
    public Image? Pell;
    public Button? ButtonLink;
    public Button? ButtonShopPresent;
    public Button? ButtonAttack;
    public Button? ButtonBack;
    public Text? TextPellMsg;
    public Text? TextAboutOrb;
    public Text? TextAboutMoon;
    public int MsgPellIndex;
    public ShopLightPage? LightPage;

    /// <summary>The address the link button opens now (empty while it is hidden).</summary>
    public string LinkUrl { get; private set; } = "";

    public override void Start()
    {
        GameManager.Load();
        if (ButtonShopPresent is not null) LangUtils.ApplyLangForButton(ButtonShopPresent, LangUtils.KEY.SHOP_BTN_PRESENT);
        if (ButtonAttack is not null) LangUtils.ApplyLangForButton(ButtonAttack, LangUtils.KEY.SHOP_BTN_ATTACK);
        if (ButtonBack is not null) LangUtils.ApplyLangForButton(ButtonBack, LangUtils.KEY.SHOP_BTN_BACK);
        if (TextAboutOrb is not null) LangUtils.ApplyLangForText(TextAboutOrb, LangUtils.KEY.SHOP_MSG_ABOUT_ORB);
        if (TextAboutMoon is not null) LangUtils.ApplyLangForText(TextAboutMoon, LangUtils.KEY.SHOP_MSG_ABOUT_MOON);
        if (TextPellMsg is not null) LangUtils.ApplyLangForText(TextPellMsg, LangUtils.KEY.SHOP_MSG_FIRST);
        if (ButtonLink is not null) ButtonLink.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Pell bounces and says its next line, in a cycle.</summary>
    public void PressPell()
    {
        var list = LangUtils.GetShopMsgList();
        if (list.Count == 0)
        {
            Log.Warning("The shop has no lines to say.");
            return;
        }
        if (MsgPellIndex >= list.Count) MsgPellIndex = 0;
        var message = list[MsgPellIndex];
        MsgPellIndex++;
        TextMsgUpdate(message.Msg);

        var seq = Runtime.Tweens.Sequence(GameObject);
        if (Pell is not null)
        {
            seq.Append(Pell.Transform.ScaleTo(new Vector3(1f, 0.5f, 0f), 0.25f))
               .Append(Pell.Transform.ScaleTo(new Vector3(1f, 1.2f, 0f), 0.25f))
               .Append(Pell.Transform.ScaleTo(new Vector3(1f, 1f, 0f), 0.25f));
        }
        if (ButtonLink is not null)
        {
            // Only the link of the line just said may be opened: earlier bindings go.
            ButtonLink.OnClick.RemoveAllListeners();
            if (string.IsNullOrEmpty(message.Url))
            {
                LinkUrl = "";
                seq.Append(ButtonLink.Transform.ScaleTo(Vector3.Zero, 0.2f));
            }
            else
            {
                string url = message.Url;
                LinkUrl = url;
                ButtonLink.OnClick.AddListener(() => OpenBrowser(url));
                seq.Append(ButtonLink.Transform.ScaleTo(Vector3.One, 0.2f));
            }
        }
        if (MsgPellIndex >= list.Count) MsgPellIndex = 0;
    }

    public void TextMsgUpdate(string msg)
    {
        if (TextPellMsg is null) return;
        TextPellMsg.Value = msg;
        Runtime.Tweens.Sequence(TextPellMsg.GameObject)
            .Append(TextPellMsg.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.2f))
            .Append(TextPellMsg.Transform.ScaleTo(Vector3.One, 0.2f));
    }

    public void OpenBrowser(string url) => Utils.OpenBrowser(url);

    public void Back() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>The lights button: the page of the five lights with their prices and figures.</summary>
    public void GoLights() => LightPage?.Open();

    /// <summary>Gift codes are not taken on this version.</summary>
    public void GoPresent() { }

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (LightPage is { IsOpen: true })
        {
            LightPage.Close();
            return true;
        }
        if (SceneBack.MayLeave(Runtime)) Back();
        return true;
    }
}
