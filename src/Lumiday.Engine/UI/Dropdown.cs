using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// A drop-down list of text options. A click opens the list below it (on top of everything, with
/// an invisible screen-wide blocker that closes it when the player clicks elsewhere); clicking an
/// option selects it, shows it in <see cref="CaptionText"/> and fires <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Dropdown : Selectable
{
    public const int ListSortOrder = 30000;

    private readonly List<string> _options = new();
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    public UiEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    /// <summary>Shows the selected option; by default the first text under the drop-down.</summary>
    public Text? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 56f;
    public int ItemFontSize { get; set; } = 28;
    public Color4 ListColor { get; set; } = new(0.1f, 0.14f, 0.3f, 0.96f);
    public Color4 ItemTextColor { get; set; } = Color4.White;
    public Color4 SelectedItemColor { get; set; } = new(0.3f, 0.45f, 0.85f, 1f);

    /// <summary>Picture of the list's background (asset path), or null for a plain rectangle.</summary>
    public string? ListPicture { get; set; }

    /// <summary>Nine-slice border of <see cref="ListPicture"/> (left, bottom, right, top), zero to stretch it whole.</summary>
    public Vector4 ListBorder { get; set; }

    /// <summary>Room between the list's edge and its rows, so the rows sit inside a framed picture.</summary>
    public float ListPadding { get; set; }

    /// <summary>Space between the drop-down and the top of its open list.</summary>
    public float ListGap { get; set; }

    public bool IsOpen => _list is not null;

    /// <summary>The list object while open (its rows are buttons named "Item 0", "Item 1", ...).</summary>
    public GameObject? ListObject => _list;

    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options) _options.Add(o ?? "");
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        var caption = CaptionText ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (caption is null) return;
        caption.Value = _value >= 0 && _value < _options.Count ? _options[_value] : "";
    }

    public override void Awake() => RefreshShownValue();

    public override void OnDestroy() => Hide();

    public override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        if (!active) Hide();
    }

    internal override void PointerClick()
    {
        if (!IsInteractableNow) return;
        if (IsOpen) Hide();
        else Show();
    }

    /// <summary>Opens the option list (does nothing when already open or without options).</summary>
    public void Show()
    {
        if (IsOpen || _options.Count == 0 || !IsInteractableNow) return;
        var focus = Runtime.Ui.Focus;
        bool byKeys = focus.Visible && focus.Focused == this;
        var rootCanvas = FindRootCanvas();
        if (rootCanvas is not null) _blocker = CreateBlocker(rootCanvas.GameObject);
        _list = CreateList(out var current);
        // Opened by the keys, the list takes the focus on its chosen row at once.
        if (byKeys && current is not null) focus.StartOver(current, show: true);
    }

    /// <summary>Closes the list (its objects go at the end of the frame).</summary>
    public void Hide()
    {
        if (_list is not null) Runtime.Destroy(_list);
        if (_blocker is not null) Runtime.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    /// <summary>Selects an option as a click on its row would, and closes the list.</summary>
    public void Choose(int index)
    {
        Hide();
        SetValue(index, notify: true);
    }

    private void SetValue(int value, bool notify)
    {
        int v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value) return;
        _value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    private Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (var go = GameObject; go is not null; go = go.Parent)
        {
            var c = go.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    private GameObject CreateBlocker(GameObject canvasObject)
    {
        var blocker = Runtime.CreateObject("Dropdown Blocker", canvasObject);
        blocker.AddComponent<UiRect>().Stretch();
        blocker.AddComponent(new Canvas { SortOrder = ListSortOrder - 1 });
        blocker.AddComponent(new Image { Color = Color4.Clear });
        var catcher = blocker.AddComponent<Button>();
        catcher.Navigable = false;
        catcher.OnClick.AddListener(Hide);
        return blocker;
    }

    private GameObject CreateList(out Button? current)
    {
        current = null;
        var list = Runtime.CreateObject("Dropdown List", GameObject);
        var rect = list.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, ItemHeight * _options.Count + 2 * ListPadding);
        rect.AnchoredPosition = new Vector2(0, -ListGap);
        list.AddComponent(new Canvas { SortOrder = ListSortOrder });
        list.AddComponent(new Image { Color = ListColor, Picture = ListPicture, Border = ListBorder });

        for (int i = 0; i < _options.Count; i++)
        {
            int index = i;
            var item = Runtime.CreateObject("Item " + i, list);
            var itemRect = item.AddComponent<UiRect>();
            itemRect.StretchTop(ItemHeight, -ListPadding - i * ItemHeight);
            if (ListPadding > 0) itemRect.SizeDelta = new Vector2(-2 * ListPadding, itemRect.SizeDelta.Y);
            item.AddComponent(new Image { Color = i == _value ? SelectedItemColor : Color4.Clear });
            var button = item.AddComponent<Button>();
            button.OnClick.AddListener(() => Choose(index));
            if (i == _value) current = button;
            var label = Runtime.CreateObject("Label", item);
            label.AddComponent<UiRect>().Stretch(16, 0, 16, 0);
            label.AddComponent(new Text
            {
                Value = _options[i],
                FontSize = ItemFontSize,
                Color = ItemTextColor,
                Alignment = TextAlignment.MiddleLeft,
                RaycastTarget = false,
            });
        }
        return list;
    }
}
