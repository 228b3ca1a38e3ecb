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
    public const string KeyMessageSaved = "SHARE_MSG_SAVED";
    public const string KeyMessageNotSaved = "SHARE_MSG_NOT_SAVED";
    public const string KeyMessageSavedNotCopied = "SHARE_MSG_SAVED_NOT_COPIED";
    public const string KeyMessageNothing = "SHARE_MSG_NOTHING";
    public const float WriteWait = 2f;

    /// <summary>
    /// The road after the last chapter runs on by itself: left alone this long (counted again
    /// from each share), the scene goes on as its back button would.
    /// </summary>
    public const float AutoLeaveSeconds = 20f;

    public Image? ImageNormal;
    public Image? ImageHard;
    public Button? ShareButton;
    public Button? BackButton;
    public Image? ImageText;
    public Text? TextSaved;
    /// <summary>The band behind <see cref="TextSaved"/>, shown only while it says something.</summary>
    public GameObject? GoSaved;

    /// <summary>The pictures taken by the presses so far, in order (null for one that could not be saved).</summary>
    public readonly List<string?> SharedImages = new();

    public readonly CountTimer LeaveTimer = new(AutoLeaveSeconds);
    private bool _leaving;

    public override void Start()
    {
        GameManager.Load();
        if (ShareButton is not null) LanguageUtils.ApplyLanguageForButton(ShareButton, LanguageUtils.KEY.SHARE_BTN_YES);
        if (ShareButton is not null) ShareButton.Transform.LocalScale = Vector3.Zero;
        if (BackButton is not null) BackButton.Transform.LocalScale = Vector3.Zero;
        if (TextSaved is not null) TextSaved.Value = "";
        GoSaved?.SetActive(false);

        var sequence = Runtime.Tweens.Sequence(GameObject);
        if (ImageText is not null) sequence.Append(ImageText.FadeTo(0f, 0.01f));
        sequence.AppendInterval(2f);
        if (ImageText is not null) sequence.Append(ImageText.FadeTo(1f, 1f));
        sequence.AppendInterval(1.5f);
        if (ShareButton is not null) sequence.Append(ShareButton.Transform.ScaleTo(Vector3.One, 0.3f));
        sequence.AppendInterval(0.5f);
        if (BackButton is not null) sequence.Append(BackButton.Transform.ScaleTo(Vector3.One, 0.3f));

        ImageHard?.GameObject.SetActive(GameManager.ModeHard);
        ImageNormal?.GameObject.SetActive(!GameManager.ModeHard);
    }

    public override void Update()
    {
        if (_leaving) return;
        LeaveTimer.Update(Runtime.Time.DeltaTime);
        if (LeaveTimer.IsTimeout()) Back();
    }

    /// <summary>
    /// One press, one timeline, one picture: the buttons go, the screen is taken into a file of
    /// its own, and after the time it needs to be written it is handed on with the hashtag.
    /// </summary>
    public void Share()
    {
        LeaveTimer.Reset();
        var press = new SharePress();
        var sequence = Runtime.Tweens.Sequence(GameObject);
        sequence.AppendCallback(HideSaved);
        if (ShareButton is not null) sequence.Append(ShareButton.Transform.ScaleTo(Vector3.Zero, 0.1f));
        if (BackButton is not null) sequence.Append(BackButton.Transform.ScaleTo(Vector3.Zero, 0.1f));
        sequence.AppendCallback(() => GameContext.Screenshot.Capture(path => press.Path = path));
        sequence.AppendInterval(WriteWait);
        sequence.AppendCallback(() => HandOn(press));
        if (ShareButton is not null) sequence.Append(ShareButton.Transform.ScaleTo(Vector3.One, 0.1f));
        if (BackButton is not null) sequence.Append(BackButton.Transform.ScaleTo(Vector3.One, 0.1f));
    }

    private void HideSaved()
    {
        if (TextSaved is not null) TextSaved.Value = "";
        GoSaved?.SetActive(false);
    }

    private void HandOn(SharePress press)
    {
        LeaveTimer.Reset();
        SharedImages.Add(press.Path);
        bool copied = GameContext.Share.Share(LanguageUtils.Get(LanguageUtils.KEY.SHARE_HASHTAG), GameLinks.Home, press.Path);
        if (press.Path is null) Log.Warning("Share: the picture of the screen could not be saved; the text is shared alone.");
        if (TextSaved is null) return;
        GoSaved?.SetActive(true);
        TextSaved.Value = SavedMessage(press.Path, copied);
    }

    /// <summary>Says what really happened: where the picture went, and whether the text reached the clipboard.</summary>
    public static string SavedMessage(string? path, bool copied)
    {
        if (path is null) return LanguageUtils.Get(copied ? KeyMessageNotSaved : KeyMessageNothing);
        return LanguageUtils.Get(copied ? KeyMessageSaved : KeyMessageSavedNotCopied) + "\n" + path;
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
