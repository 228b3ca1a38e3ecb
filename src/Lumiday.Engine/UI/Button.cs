using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// A clickable element: fires <see cref="OnClick"/> when the pointer goes down and up over it
/// while it is interactable. Its state tints the target graphic (normal, pressed, disabled).
/// </summary>
public sealed class Button : Selectable
{
    private Graphic? _target;
    private bool _targetSet;

    public UiEvent OnClick { get; } = new();

    public Color4 NormalColor { get; set; } = Color4.White;
    public Color4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic the state colours go to; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            // Looked up until found, so the image may be added after the button.
            if (!_targetSet && _target is null) _target = GameObject.GetComponent<Graphic>();
            return _target;
        }
        set
        {
            _target = value;
            _targetSet = true;
            ApplyTint();
        }
    }

    /// <summary>The first text among this button's children (itself first, then depth-first), inactive ones included.</summary>
    public Text? FirstText => GameObject.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>
    /// Clicks the button from code (tests, keyboard shortcuts): the same rule as the pointer,
    /// so a hidden or non-interactable button does nothing. Returns whether it fired.
    /// </summary>
    public bool Click()
    {
        if (!IsInteractableNow) return false;
        OnClick.Invoke();
        return true;
    }

    public override void Awake() => ApplyTint();

    internal override void PointerClick() => Click();

    protected override void OnStateChanged() => ApplyTint();

    private void ApplyTint()
    {
        var g = TargetGraphic;
        if (g is null) return;
        g.Tint = !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
