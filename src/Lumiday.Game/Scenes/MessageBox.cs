using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Platform;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes;

/// <summary>
/// The alert dialog drawn by the game itself: a box with a title, a message and one button (or a
/// yes and a no for a question), over every scene and under the fade. It lives across scenes and
/// answers the platform's alert requests, so a failed video still tells the player why. Closing it
/// any other way (the back key) is the no of a question.
/// </summary>
public sealed class MessageBox : Component
{
    public const string OBJECT_NAME = "MessageBox";
    public const int SORT_ORDER = 31000;

    private HostAlertDialog? mHooked;
    private GameObject? mRoot;
    private Text? mTitle;
    private Text? mMessage;
    private Button? mButton;
    private Button? mButtonNo;
    private Action? mOnClosed;
    private Action? mOnYes;

    public bool isOpen => mRoot is not null && mRoot.ActiveSelf;
    public string title => mTitle?.Value ?? "";
    public string message => mMessage?.Value ?? "";
    public Button? button => mButton;

    /// <summary>The no of a question; hidden while the box only tells something.</summary>
    public Button? buttonNo => mButtonNo;

    /// <summary>Whether the open box asks a yes-or-no question.</summary>
    public bool isQuestion => isOpen && mOnYes is not null;

    /// <summary>Gives the runtime its message box unless it has one already.</summary>
    public static MessageBox ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<MessageBox>();
        if (found is not null) return found;
        var go = runtime.CreateObject(OBJECT_NAME);
        go.KeepAcrossScenes();
        return go.AddComponent<MessageBox>();
    }

    public override void Awake()
    {
        build();
        if (GameContext.Alert is HostAlertDialog host)
        {
            mHooked = host;
            host.Requested += show;
        }
    }

    public override void OnDestroy()
    {
        if (mHooked is not null) mHooked.Requested -= show;
        mHooked = null;
    }

    /// <summary>Opens the box; <paramref name="onClosed"/> runs when the player presses its button.</summary>
    public void show(string titleText, string messageText, string buttonText, Action onClosed)
    {
        // A box asked for while another is open replaces it; the first one still counts as closed.
        var previous = mOnClosed;
        mOnClosed = onClosed;
        previous?.Invoke();
        mOnYes = null;
        mTitle!.Value = titleText;
        mMessage!.Value = messageText;
        mButton!.FirstText!.Value = buttonText;
        mButton.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 28f);
        mButtonNo!.GameObject.SetActive(false);
        mRoot!.SetActive(true);
        focusFirst(mButton);
    }

    /// <summary>
    /// Asks a question: <paramref name="onYes"/> runs when the player answers yes; the no button
    /// or closing the box otherwise (the back key) runs <paramref name="onNo"/>.
    /// </summary>
    public void ask(string titleText, string messageText, string yesText, string noText, Action onYes, Action? onNo = null)
    {
        show(titleText, messageText, yesText, onNo ?? (static () => { }));
        mOnYes = onYes;
        mButton!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-130f, 28f);
        mButtonNo!.FirstText!.Value = noText;
        mButtonNo.GameObject.SetActive(true);
        // The first key lands on no, so a quick confirm after opening a question never answers yes.
        focusFirst(mButtonNo);
    }

    /// <summary>
    /// Where the keys start inside the box: the same button every time, whatever had the focus
    /// behind it, shown at the next direction key.
    /// </summary>
    private void focusFirst(Button first)
    {
        var focus = Runtime.Ui.Focus;
        focus.Hide();
        focus.Prefer(first);
    }

    /// <summary>The first button: the yes of a question, the OK of a message.</summary>
    public void confirm()
    {
        if (mOnYes is not { } yes)
        {
            close();
            return;
        }
        mOnYes = null;
        mOnClosed = null;
        mRoot!.SetActive(false);
        yes();
    }

    public void close()
    {
        if (!isOpen) return;
        mOnYes = null;
        mRoot!.SetActive(false);
        var done = mOnClosed;
        mOnClosed = null;
        done?.Invoke();
    }

    private void build()
    {
        mRoot = Runtime.CreateObject("MessageBoxCanvas", GameObject);
        mRoot.AddComponent(new Canvas { SortOrder = SORT_ORDER });
        // The dimmer takes the pointer, so nothing behind the box can be pressed while it is open.
        SceneUi.rect(SceneUi.fill(mRoot, "Dim"), SceneUi.Dim, blocks: true);
        var box = SceneUi.panel(mRoot, "Box", new Vector2(600f, 300f), Vector2.Zero);
        mTitle = SceneUi.text(box, "Title", new Vector2(540f, 50f), new Vector2(0f, -24f), 30, TextAlignment.MiddleCenter, SceneUi.Top);
        mMessage = SceneUi.text(box, "Message", new Vector2(540f, 120f), new Vector2(0f, 6f), 24);
        mButton = SceneUi.button(box, "BtnOk", new Vector2(200f, 60f), new Vector2(0f, 28f), confirm, 26, SceneUi.Bottom);
        mButtonNo = SceneUi.button(box, "BtnNo", new Vector2(200f, 60f), new Vector2(130f, 28f), close, 26, SceneUi.Bottom);
        mButtonNo.GameObject.SetActive(false);
        mRoot.SetActive(false);
    }
}
