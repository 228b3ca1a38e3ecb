using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>A widget the pointer can press: buttons, sliders, drop-downs.</summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) IsPressed = false;
            OnStateChanged();
        }
    }

    /// <summary>Whether the direction keys may move the focus here (off for screen-wide click catchers).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>
    /// Interactable itself, active and enabled, and under no canvas group that forbids it: the
    /// only state in which the pointer may act on it.
    /// </summary>
    public bool IsInteractableNow
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled) return false;
            for (var go = GameObject; go is not null; go = go.Parent)
            {
                var g = go.GetComponent<CanvasGroup>();
                if (g is not null && !g.Interactable) return false;
            }
            return true;
        }
    }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        OnStateChanged();
    }

    public override void OnActiveChanged(bool active)
    {
        if (!active) SetPressed(false);
    }

    internal virtual void PointerDown(Vector2 canvasPoint) { }
    internal virtual void PointerDrag(Vector2 canvasPoint) { }

    /// <summary>Pointer went up over the same widget it went down on.</summary>
    internal virtual void PointerClick() { }

    /// <summary>Whether dragging over this widget should scroll an enclosing scroll view instead.</summary>
    internal virtual bool PassesDragToScroll => true;

    protected virtual void OnStateChanged() { }
}
