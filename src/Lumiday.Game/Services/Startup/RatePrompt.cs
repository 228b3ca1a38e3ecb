/*
 * Keeps one rating box per runtime and reuses it: callers get it from ensure, then call show with
 * the address to open. Awake builds the canvas once, hidden, and show depends on the widgets made
 * there. After that, opening and closing only toggle the canvas root, whose active state is the
 * sole record of whether the box is open.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Services.Startup;

/// <summary>
/// The rating prompt drawn by the game: a box in the player's language asking for a rating.
/// "Yes" opens the game's page in the browser; "later" (or the back key) just closes it.
/// </summary>
public sealed class RatePrompt : Component, IModalOverlay
{
    public const string OBJECT_NAME = "RatePrompt";
    /// <summary>
    /// Above the more-games panel's 30800, since that panel may still be open when the prompt is
    /// offered.
    /// </summary>
    public const int SORT_ORDER = 30900;
    public const string KEY_TITLE = "RATE_PROMPT_TITLE";
    public const string KEY_MSG = "RATE_PROMPT_MSG";
    public const string KEY_YES = "RATE_PROMPT_YES";
    public const string KEY_NO = "RATE_PROMPT_NO";

    private GameObject? mRoot;
    private Text? mTitle;
    private Text? mMessage;
    private Button? mYes;
    private Button? mNo;
    private string mUrl = "";

    public bool isOpen => mRoot is not null && mRoot.ActiveSelf;
    public Button? yesButton => mYes;
    public Button? noButton => mNo;
    public string message => mMessage?.Value ?? "";

    public static RatePrompt ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<RatePrompt>();
        if (found is not null) return found;
        var go = runtime.CreateObject(OBJECT_NAME);
        go.KeepAcrossScenes();
        return go.AddComponent<RatePrompt>();
    }

    public override void Awake() => build();

    /// <summary>Opens the box in the current language; <paramref name="url"/> is opened on "yes".</summary>
    public void show(string url)
    {
        mUrl = url;
        // Texts are looked up at each opening, so a reused box follows a language change.
        mTitle!.Value = LangUtils.Get(KEY_TITLE);
        mMessage!.Value = LangUtils.Get(KEY_MSG);
        mYes!.FirstText!.Value = LangUtils.Get(KEY_YES);
        mNo!.FirstText!.Value = LangUtils.Get(KEY_NO);
        mRoot!.SetActive(true);
    }

    public void accept()
    {
        // A second press, or one after the box has closed, does nothing, so one showing opens the
        // address at most once.
        if (!isOpen) return;
        mRoot!.SetActive(false);
        GLog.I("Rating prompt accepted: opening " + mUrl);
        GameContext.Browser.open(mUrl);
    }

    public void decline()
    {
        if (!isOpen) return;
        mRoot!.SetActive(false);
        GLog.I("Rating prompt declined");
    }

    public void closeByBack() => decline();

    private void build()
    {
        mRoot = Runtime.CreateObject("RatePromptCanvas", GameObject);
        mRoot.AddComponent(new Canvas { SortOrder = SORT_ORDER });
        SceneUi.rect(SceneUi.fill(mRoot, "Dim"), SceneUi.Dim, blocks: true);
        var box = SceneUi.panel(mRoot, "Box", new Vector2(640f, 320f), Vector2.Zero);
        mTitle = SceneUi.text(box, "Title", new Vector2(580f, 50f), new Vector2(0f, -26f), 30, TextAlignment.MiddleCenter, SceneUi.Top);
        mMessage = SceneUi.text(box, "Message", new Vector2(580f, 120f), new Vector2(0f, 10f), 24);
        mMessage.LineSpacing = 1.2f;
        // Centres at -140 and 140 with a width of 240 span -260 to -20 and 20 to 260, leaving a
        // 40-unit gap inside the 640-wide box.
        mYes = SceneUi.button(box, "BtnYes", new Vector2(240f, 60f), new Vector2(-140f, 28f), accept, 24, SceneUi.Bottom);
        mNo = SceneUi.button(box, "BtnNo", new Vector2(240f, 60f), new Vector2(140f, 28f), decline, 24, SceneUi.Bottom);
        // Starts hidden, so isOpen is false until show runs.
        mRoot.SetActive(false);
    }
}
