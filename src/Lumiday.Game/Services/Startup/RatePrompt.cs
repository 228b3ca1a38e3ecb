/*
 * Keeps one rating box per runtime and reuses it for every offer. Ensure finds or creates the
 * component, Awake builds its canvas hidden, and Show fills in the texts and reveals it. Accept
 * and Decline hide it again, and the back key takes the Decline path. Show writes to widgets that
 * Build creates, so Awake must have run first.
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
    public const string ObjectName = "RatePrompt";
    /// <summary>
    /// Higher than the more-games panel's 30800.
    /// </summary>
    public const int SortOrder = 30900;
    public const string KeyTitle = "RATE_PROMPT_TITLE";
    public const string KeyMessage = "RATE_PROMPT_MSG";
    public const string KeyYes = "RATE_PROMPT_YES";
    public const string KeyNo = "RATE_PROMPT_NO";

    private GameObject? _root;
    private Text? _title;
    private Text? _message;
    private Button? _yes;
    private Button? _no;
    private string _url = "";

    /// <summary>
    /// Read from the root's own active flag, so there is no second state to keep in step; false
    /// until Build has run.
    /// </summary>
    public bool IsOpen => _root is not null && _root.ActiveSelf;
    public Button? YesButton => _yes;
    public Button? NoButton => _no;
    public string Message => _message?.Value ?? "";

    public static RatePrompt Ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<RatePrompt>();
        if (found is not null) return found;
        var go = runtime.CreateObject(ObjectName);
        // Surviving a scene change lets a later call find this box instead of building another.
        go.KeepAcrossScenes();
        return go.AddComponent<RatePrompt>();
    }

    public override void Awake() => Build();

    /// <summary>Opens the box in the current language; <paramref name="url"/> is opened on "yes".</summary>
    public void Show(string url)
    {
        _url = url;
        // Texts are looked up on each call, so a reused box follows a language change at its next
        // opening.
        _title!.Value = LanguageUtils.Get(KeyTitle);
        _message!.Value = LanguageUtils.Get(KeyMessage);
        _yes!.FirstText!.Value = LanguageUtils.Get(KeyYes);
        _no!.FirstText!.Value = LanguageUtils.Get(KeyNo);
        _root!.SetActive(true);
    }

    public void Accept()
    {
        // Once the box is hidden, a repeated tap cannot open the page again.
        if (!IsOpen) return;
        _root!.SetActive(false);
        GLog.I("Rating prompt accepted: opening " + _url);
        GameContext.Browser.Open(_url);
    }

    public void Decline()
    {
        if (!IsOpen) return;
        _root!.SetActive(false);
        GLog.I("Rating prompt declined");
    }

    public void CloseByBack() => Decline();

    private void Build()
    {
        _root = Runtime.CreateObject("RatePromptCanvas", GameObject);
        _root.AddComponent(new Canvas { SortOrder = SortOrder });
        SceneUi.Rect(SceneUi.Fill(_root, "Dim"), SceneUi.Dim, blocks: true);
        var box = SceneUi.Panel(_root, "Box", new Vector2(640f, 320f), Vector2.Zero);
        _title = SceneUi.Text(box, "Title", new Vector2(580f, 50f), new Vector2(0f, -26f), 30, TextAlignment.MiddleCenter, SceneUi.Top);
        _message = SceneUi.Text(box, "Message", new Vector2(580f, 120f), new Vector2(0f, 10f), 24);
        _message.LineSpacing = 1.2f;
        // Button centres 280 apart, less the 240 width, leave a gap of 40.
        _yes = SceneUi.Button(box, "BtnYes", new Vector2(240f, 60f), new Vector2(-140f, 28f), Accept, 24, SceneUi.Bottom);
        _no = SceneUi.Button(box, "BtnNo", new Vector2(240f, 60f), new Vector2(140f, 28f), Decline, 24, SceneUi.Bottom);
        // Stays hidden until Show; otherwise IsOpen would be true with no texts or address set.
        _root.SetActive(false);
    }
}
