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
    public const string KEY_MSG_SAVED = "SHARE_MSG_SAVED";
    public const string KEY_MSG_NOT_SAVED = "SHARE_MSG_NOT_SAVED";
    public const string KEY_MSG_SAVED_NOT_COPIED = "SHARE_MSG_SAVED_NOT_COPIED";
    public const string KEY_MSG_NOTHING = "SHARE_MSG_NOTHING";
    public const float WRITE_WAIT = 2f;

    /// <summary>
    /// The road after the last chapter runs on by itself: left alone this long (counted again
    /// from each share), the scene goes on as its back button would.
    /// </summary>
    public const float AUTO_LEAVE_SECONDS = 20f;

    public Image? imageNormal;
    public Image? imageHard;
    public Button? btnShare;
    public Button? btnBack;
    public Image? imageText;
    public Text? textSaved;
    /// <summary>The band behind <see cref="textSaved"/>, shown only while it says something.</summary>
    public GameObject? goSaved;

    /// <summary>The pictures taken by the presses so far, in order (null for one that could not be saved).</summary>
    public readonly List<string?> sharedImages = new();

    public readonly CountTimer ctLeave = new(AUTO_LEAVE_SECONDS);
    private bool leaving;

    public override void Start()
    {
        GameManager.load();
        if (btnShare is not null) LangUtils.applyLangForButton(btnShare, LangUtils.KEY.SHARE_BTN_YES);
        if (btnShare is not null) btnShare.Transform.LocalScale = Vector3.Zero;
        if (btnBack is not null) btnBack.Transform.LocalScale = Vector3.Zero;
        if (textSaved is not null) textSaved.Value = "";
        goSaved?.SetActive(false);

        var seq = Runtime.Tweens.Sequence(GameObject);
        if (imageText is not null) seq.Append(imageText.FadeTo(0f, 0.01f));
        seq.AppendInterval(2f);
        if (imageText is not null) seq.Append(imageText.FadeTo(1f, 1f));
        seq.AppendInterval(1.5f);
        if (btnShare is not null) seq.Append(btnShare.Transform.ScaleTo(Vector3.One, 0.3f));
        seq.AppendInterval(0.5f);
        if (btnBack is not null) seq.Append(btnBack.Transform.ScaleTo(Vector3.One, 0.3f));

        imageHard?.GameObject.SetActive(GameManager.modeHard);
        imageNormal?.GameObject.SetActive(!GameManager.modeHard);
    }

    public override void Update()
    {
        if (leaving) return;
        ctLeave.update(Runtime.Time.DeltaTime);
        if (ctLeave.isTimeout()) back();
    }

    /// <summary>
    /// One press, one timeline, one picture: the buttons go, the screen is taken into a file of
    /// its own, and after the time it needs to be written it is handed on with the hashtag.
    /// </summary>
    public void share()
    {
        ctLeave.reset();
        var press = new SharePress();
        var seq = Runtime.Tweens.Sequence(GameObject);
        seq.AppendCallback(hideSaved);
        if (btnShare is not null) seq.Append(btnShare.Transform.ScaleTo(Vector3.Zero, 0.1f));
        if (btnBack is not null) seq.Append(btnBack.Transform.ScaleTo(Vector3.Zero, 0.1f));
        seq.AppendCallback(() => GameContext.Screenshot.capture(path => press.path = path));
        seq.AppendInterval(WRITE_WAIT);
        seq.AppendCallback(() => handOn(press));
        if (btnShare is not null) seq.Append(btnShare.Transform.ScaleTo(Vector3.One, 0.1f));
        if (btnBack is not null) seq.Append(btnBack.Transform.ScaleTo(Vector3.One, 0.1f));
    }

    private void hideSaved()
    {
        if (textSaved is not null) textSaved.Value = "";
        goSaved?.SetActive(false);
    }

    private void handOn(SharePress press)
    {
        ctLeave.reset();
        sharedImages.Add(press.path);
        bool copied = GameContext.Share.share(LangUtils.Get(LangUtils.KEY.SHARE_HASHTAG), GameLinks.HOME, press.path);
        if (press.path is null) Log.Warning("Share: the picture of the screen could not be saved; the text is shared alone.");
        if (textSaved is null) return;
        goSaved?.SetActive(true);
        textSaved.Value = savedMessage(press.path, copied);
    }

    /// <summary>Says what really happened: where the picture went, and whether the text reached the clipboard.</summary>
    public static string savedMessage(string? path, bool copied)
    {
        if (path is null) return LangUtils.Get(copied ? KEY_MSG_NOT_SAVED : KEY_MSG_NOTHING);
        return LangUtils.Get(copied ? KEY_MSG_SAVED : KEY_MSG_SAVED_NOT_COPIED) + "\n" + path;
    }

    /// <summary>Leaves once: to the hard mode announcement after a first clear, else to the chapter select.</summary>
    public void back()
    {
        if (leaving) return;
        leaving = true;
        if (GameManager.currentChapterFirstClear) goOpen();
        else goChapter();
    }

    public void goOpen() => FadeManager.LoadScene(SceneNames.OPEN, 1f);

    public void goChapter() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    /// <summary>The back key leaves like the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) back();
        return true;
    }

    private sealed class SharePress
    {
        public string? path;
    }
}
