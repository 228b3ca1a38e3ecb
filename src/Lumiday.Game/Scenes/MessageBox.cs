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
    public const string ObjectName = "MessageBox";
    public const int SortOrder = 31000;

    private HostAlertDialog? _hooked;
    private GameObject? _root;
    private Text? _title;
    private Text? _message;
    private Button? _button;
    private Button? _buttonNo;
    private Action? _onClosed;
    private Action? _onYes;

    public bool IsOpen => _root is not null && _root.ActiveSelf;
    [System.Text.Json.Serialization.JsonPropertyName("title")]
    public string Title => _title?.Value ?? "";
    public string Message => _message?.Value ?? "";
    public Button? Button => _button;

    /// <summary>The no of a question; hidden while the box only tells something.</summary>
    public Button? ButtonNo => _buttonNo;

    /// <summary>Whether the open box asks a yes-or-no question.</summary>
    public bool IsQuestion => IsOpen && _onYes is not null;

    /// <summary>Gives the runtime its message box unless it has one already.</summary>
    public static MessageBox Ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<MessageBox>();
        if (found is not null) return found;
        var go = runtime.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        return go.AddComponent<MessageBox>();
    }

    public override void Awake()
    {
        Build();
        if (GameContext.Alert is HostAlertDialog host)
        {
            _hooked = host;
            host.Requested += Show;
        }
    }

    public override void OnDestroy()
    {
        if (_hooked is not null) _hooked.Requested -= Show;
        _hooked = null;
    }

    /// <summary>Opens the box; <paramref name="onClosed"/> runs when the player presses its button.</summary>
    public void Show(string titleText, string messageText, string buttonText, Action onClosed)
    {
        // A box asked for while another is open replaces it; the first one still counts as closed.
        var previous = _onClosed;
        _onClosed = onClosed;
        previous?.Invoke();
        _onYes = null;
        _title!.Value = titleText;
        _message!.Value = messageText;
        _button!.FirstText!.Value = buttonText;
        _button.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 28f);
        _buttonNo!.GameObject.SetActive(false);
        _root!.SetActive(true);
        FocusFirst(_button);
    }

    /// <summary>
    /// Asks a question: <paramref name="onYes"/> runs when the player answers yes; the no button
    /// or closing the box otherwise (the back key) runs <paramref name="onNo"/>.
    /// </summary>
    public void Ask(string titleText, string messageText, string yesText, string noText, Action onYes, Action? onNo = null)
    {
        Show(titleText, messageText, yesText, onNo ?? (static () => { }));
        _onYes = onYes;
        _button!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-130f, 28f);
        _buttonNo!.FirstText!.Value = noText;
        _buttonNo.GameObject.SetActive(true);
        // The first key lands on no, so a quick confirm after opening a question never answers yes.
        FocusFirst(_buttonNo);
    }

    /// <summary>
    /// Where the keys start inside the box: the same button every time, whatever had the focus
    /// behind it, shown at the next direction key; that focus comes back when the box closes.
    /// </summary>
    private void FocusFirst(Button first) => Runtime.Ui.Focus.StartOver(first);

    /// <summary>The first button: the yes of a question, the OK of a message.</summary>
    public void Confirm()
    {
        if (_onYes is not { } yes)
        {
            Close();
            return;
        }
        _onYes = null;
        _onClosed = null;
        _root!.SetActive(false);
        yes();
    }

    public void Close()
    {
        if (!IsOpen) return;
        _onYes = null;
        _root!.SetActive(false);
        var done = _onClosed;
        _onClosed = null;
        done?.Invoke();
    }

    private void Build()
    {
        _root = Runtime.CreateObject("MessageBoxCanvas", GameObject);
        _root.AddComponent(new Canvas { SortOrder = SortOrder });
        // The dimmer takes the pointer, so nothing behind the box can be pressed while it is open.
        SceneUi.Rect(SceneUi.Fill(_root, "Dim"), SceneUi.Dim, blocks: true);
        var box = SceneUi.Panel(_root, "Box", new Vector2(600f, 300f), Vector2.Zero);
        _title = SceneUi.Text(box, "Title", new Vector2(540f, 50f), new Vector2(0f, -24f), 30, TextAlignment.MiddleCenter, SceneUi.Top);
        _message = SceneUi.Text(box, "Message", new Vector2(540f, 120f), new Vector2(0f, 6f), 24);
        _button = SceneUi.Button(box, "BtnOk", new Vector2(200f, 60f), new Vector2(0f, 28f), Confirm, 26, SceneUi.Bottom);
        _buttonNo = SceneUi.Button(box, "BtnNo", new Vector2(200f, 60f), new Vector2(130f, 28f), Close, 26, SceneUi.Bottom);
        _buttonNo.GameObject.SetActive(false);
        _root.SetActive(false);
    }
}
