using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes.About;

/// <summary>
/// After the ending: its picture (the hard one after a hard clear), the title fading in, then a
/// share button and a back button. Sharing hides the buttons, takes a picture of the screen and
/// hands it on with the hashtag and the game's page; the player is told where the picture went.
/// </summary>
public sealed class ShareController : Component, IBackHandler
{
    public const string KeyMsgSaved = "SHARE_MSG_SAVED";
    public const string KeyMsgNotSaved = "SHARE_MSG_NOT_SAVED";
    public const string KeyMsgSavedNotCopied = "SHARE_MSG_SAVED_NOT_COPIED";
    public const string KeyMsgNothing = "SHARE_MSG_NOTHING";
    public const float WriteWait = 2f;

    /// <summary>
    /// The road after the last chapter runs on by itself: left alone this long (counted again
    /// from each share), the scene goes on as its back button would.
    /// </summary>
    public const float AutoLeaveSeconds = 20f;

    public Image? ImageNormal;
    public Image? ImageHard;
    public Button? BtnShare;
    public Button? BtnBack;
    public Image? ImageText;
    public Text? TextSaved;
    /// <summary>The band behind <see cref="TextSaved"/>, shown only while it says something.</summary>
    public GameObject? GoSaved;

    /// <summary>The pictures taken by the presses so far, in order (null for one that could not be saved).</summary>
    public readonly List<string?> SharedImages = new();

    public readonly CountTimer CtLeave = new(AutoLeaveSeconds);
    private bool _leaving;

    public override void Start()
    {
        GameManager.Load();
        if (BtnShare is not null) LangUtils.ApplyLangForButton(BtnShare, LangUtils.KEY.SHARE_BTN_YES);
        if (BtnShare is not null) BtnShare.Transform.LocalScale = Vector3.Zero;
        if (BtnBack is not null) BtnBack.Transform.LocalScale = Vector3.Zero;
        if (TextSaved is not null) TextSaved.Value = "";
        GoSaved?.SetActive(false);

        var seq = Runtime.Tweens.Sequence(GameObject);
        if (ImageText is not null) seq.Append(ImageText.FadeTo(0f, 0.01f));
        seq.AppendInterval(2f);
        if (ImageText is not null) seq.Append(ImageText.FadeTo(1f, 1f));
        seq.AppendInterval(1.5f);
        if (BtnShare is not null) seq.Append(BtnShare.Transform.ScaleTo(Vector3.One, 0.3f));
        seq.AppendInterval(0.5f);
        if (BtnBack is not null) seq.Append(BtnBack.Transform.ScaleTo(Vector3.One, 0.3f));

        ImageHard?.GameObject.SetActive(GameManager.ModeHard);
        ImageNormal?.GameObject.SetActive(!GameManager.ModeHard);
    }

    public override void Update()
    {
        if (_leaving) return;
        CtLeave.Update(Runtime.Time.DeltaTime);
        if (CtLeave.IsTimeout()) Back();
    }

    /// <summary>
    /// One press, one timeline, one picture: the buttons go, the screen is taken into a file of
    /// its own, and after the time it needs to be written it is handed on with the hashtag.
    /// </summary>
    public void Share()
    {
        CtLeave.Reset();
        var press = new SharePress();
        var seq = Runtime.Tweens.Sequence(GameObject);
        seq.AppendCallback(HideSaved);
        if (BtnShare is not null) seq.Append(BtnShare.Transform.ScaleTo(Vector3.Zero, 0.1f));
        if (BtnBack is not null) seq.Append(BtnBack.Transform.ScaleTo(Vector3.Zero, 0.1f));
        seq.AppendCallback(() => GameContext.Screenshot.Capture(path => press.Path = path));
        seq.AppendInterval(WriteWait);
        seq.AppendCallback(() => HandOn(press));
        if (BtnShare is not null) seq.Append(BtnShare.Transform.ScaleTo(Vector3.One, 0.1f));
        if (BtnBack is not null) seq.Append(BtnBack.Transform.ScaleTo(Vector3.One, 0.1f));
    }

    private void HideSaved()
    {
        if (TextSaved is not null) TextSaved.Value = "";
        GoSaved?.SetActive(false);
    }

    private void HandOn(SharePress press)
    {
        CtLeave.Reset();
        SharedImages.Add(press.Path);
        bool copied = GameContext.Share.Share(LangUtils.Get(LangUtils.KEY.SHARE_HASHTAG), GameLinks.Home, press.Path);
        if (press.Path is null) Log.Warning("Share: the picture of the screen could not be saved; the text is shared alone.");
        if (TextSaved is null) return;
        GoSaved?.SetActive(true);
        TextSaved.Value = SavedMessage(press.Path, copied);
    }

    /// <summary>Says what really happened: where the picture went, and whether the text reached the clipboard.</summary>
    public static string SavedMessage(string? path, bool copied)
    {
        if (path is null) return LangUtils.Get(copied ? KeyMsgNotSaved : KeyMsgNothing);
        return LangUtils.Get(copied ? KeyMsgSaved : KeyMsgSavedNotCopied) + "\n" + path;
    }

    /// <summary>Leaves once: to the hard mode announcement after a first clear, else to the chapter select.</summary>
    public void Back()
    {
        if (_leaving) return;
        _leaving = true;
        if (GameManager.CurrentChapterFirstClear) GoOpen();
        else GoChapter();
    }

    public void GoOpen() => FadeManager.LoadScene(SceneNames.Open, 1f);

    public void GoChapter() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    /// <summary>The back key leaves like the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime)) Back();
        return true;
    }

    private sealed class SharePress
    {
        public string? Path;
    }
}
