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
    public Text? TextPellMessage;
    public Text? TextAboutOrb;
    public Text? TextAboutMoon;
    public int MessagePellIndex;
    public ShopLightPage? LightPage;

    /// <summary>The address the link button opens now (empty while it is hidden).</summary>
    public string LinkUrl { get; private set; } = "";

    public override void Start()
    {
        GameManager.Load();
        if (ButtonShopPresent is not null) LanguageUtils.ApplyLanguageForButton(ButtonShopPresent, LanguageUtils.KEY.SHOP_BTN_PRESENT);
        if (ButtonAttack is not null) LanguageUtils.ApplyLanguageForButton(ButtonAttack, LanguageUtils.KEY.SHOP_BTN_ATTACK);
        if (ButtonBack is not null) LanguageUtils.ApplyLanguageForButton(ButtonBack, LanguageUtils.KEY.SHOP_BTN_BACK);
        if (TextAboutOrb is not null) LanguageUtils.ApplyLanguageForText(TextAboutOrb, LanguageUtils.KEY.SHOP_MSG_ABOUT_ORB);
        if (TextAboutMoon is not null) LanguageUtils.ApplyLanguageForText(TextAboutMoon, LanguageUtils.KEY.SHOP_MSG_ABOUT_MOON);
        if (TextPellMessage is not null) LanguageUtils.ApplyLanguageForText(TextPellMessage, LanguageUtils.KEY.SHOP_MSG_FIRST);
        if (ButtonLink is not null) ButtonLink.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Pell bounces and says its next line, in a cycle.</summary>
    public void PressPell()
    {
        var list = LanguageUtils.GetShopMessageList();
        if (list.Count == 0)
        {
            Log.Warning("The shop has no lines to say.");
            return;
        }
        if (MessagePellIndex >= list.Count) MessagePellIndex = 0;
        var message = list[MessagePellIndex];
        MessagePellIndex++;
        TextMessageUpdate(message.Message);

        var sequence = Runtime.Tweens.Sequence(GameObject);
        if (Pell is not null)
        {
            sequence.Append(Pell.Transform.ScaleTo(new Vector3(1f, 0.5f, 0f), 0.25f))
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
                sequence.Append(ButtonLink.Transform.ScaleTo(Vector3.Zero, 0.2f));
            }
            else
            {
                string url = message.Url;
                LinkUrl = url;
                ButtonLink.OnClick.AddListener(() => OpenBrowser(url));
                sequence.Append(ButtonLink.Transform.ScaleTo(Vector3.One, 0.2f));
            }
        }
        if (MessagePellIndex >= list.Count) MessagePellIndex = 0;
    }

    public void TextMessageUpdate(string message)
    {
        if (TextPellMessage is null) return;
        TextPellMessage.Value = message;
        Runtime.Tweens.Sequence(TextPellMessage.GameObject)
            .Append(TextPellMessage.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.2f))
            .Append(TextPellMessage.Transform.ScaleTo(Vector3.One, 0.2f));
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
