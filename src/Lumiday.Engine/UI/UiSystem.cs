using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Input;

namespace Lumiday.Engine.UI;

/// <summary>
/// Lays out the canvases, keeps the draw order, and routes the pointer to the widgets under it.
/// Draw order: canvases by sort order (then creation), each canvas's tree in hierarchy order
/// (later siblings on top); a nested canvas is a layer of its own. The pointer hits the topmost
/// raycast target, so an opaque overlay blocks what lies below it. A click is a press and a
/// release over the same interactable widget; hidden, inactive or non-interactable ones never
/// fire. Dragging a little way inside a scroll view scrolls it instead of clicking.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pointer travel (design pixels) after which a press inside a scroll view becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _drawList = new();
    private long _nextCanvasOrder;

    private Selectable? _pressed;
    private ScrollView? _pressScroll;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _dragging;

    public UiSystem() => Focus = new KeyFocus(this);

    /// <summary>The keyboard and gamepad focus.</summary>
    public KeyFocus Focus { get; }

    /// <summary>Graphics in draw order from the last <see cref="UpdateLayout"/> (screen and world canvases).</summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The widget held down by the pointer now, if any.</summary>
    public Selectable? PressedWidget => _pressed;

    internal void AddCanvas(Canvas canvas)
    {
        canvas.RegistrationOrder = _nextCanvasOrder++;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Called by the runtime once per frame after the pointer is latched.</summary>
    public void RoutePointer(Pointer pointer)
    {
        UpdateLayout();
        var position = pointer.Position;
        if (pointer.Pressed)
        {
            Focus.Hide();
            Press(position);
        }
        else if (pointer.Held) Hold(position);
        if (pointer.Released) Release(position);
        _lastPosition = position;
    }

    /// <summary>A mouse wheel turn at a canvas point (the host calls this); true when a scroll view took it.</summary>
    public bool Wheel(Vector2 canvasPoint, float notches)
    {
        var scroll = Raycast(canvasPoint)?.GameObject.GetComponentInParent<ScrollView>();
        if (scroll is null || !scroll.IsActiveAndEnabled) return false;
        scroll.Wheel(notches);
        return true;
    }

    /// <summary>Clicks a button by reference under the pointer's rules (tests); true when it fired.</summary>
    public static bool Click(Button button) => button.Click();

    /// <summary>The topmost graphic under a canvas point that takes the pointer, from the last layout pass.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (!g.RaycastTarget || !g.BlocksInPass || g.IsDestroyed || g.Canvas is null || g.Canvas.WorldSpace) continue;
            if (g.HasClip && !g.Clip.Contains(canvasPoint)) continue;
            if (g.DrawLayout.Contains(canvasPoint)) return g;
        }
        return null;
    }

    /// <summary>
    /// Recomputes layouts, canvas-group alpha, clipping and the draw order. The runtime calls it
    /// before routing input; the host calls it again after the frame's updates, before drawing.
    /// </summary>
    public void UpdateLayout()
    {
        SortCanvases();
        _drawList.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var go = canvas.GameObject;
            var state = InheritedState(go);
            var layout = UiLayouts.Compute(go);
            Visit(go, layout, canvas, state);
        }
        Focus.Refresh();
    }

    private void Press(Vector2 position)
    {
        ClearPress();
        var hit = Raycast(position);
        if (hit is null) return;
        _pressScroll = hit.GameObject.GetComponentInParent<ScrollView>();
        if (_pressScroll is { IsActiveAndEnabled: false }) _pressScroll = null;
        var selectable = hit.GameObject.GetComponentInParent<Selectable>();
        if (selectable is not null && hit.InteractableInPass && selectable.IsInteractableNow)
        {
            _pressed = selectable;
            selectable.SetPressed(true);
            selectable.PointerDown(position);
        }
        _pressPosition = position;
        _lastPosition = position;
    }

    private void Hold(Vector2 position)
    {
        if (_pressed is { IsDestroyed: true }) _pressed = null;
        if (_pressScroll is { IsDestroyed: true }) _pressScroll = null;

        if (!_dragging && _pressScroll is not null && (_pressed is null || _pressed.PassesDragToScroll)
            && Vector2.Distance(position, _pressPosition) > DragThreshold)
        {
            _dragging = true;
            _pressed?.SetPressed(false);
            _pressed = null;
            _pressScroll.Drag(position - _pressPosition);
            return;
        }
        if (_dragging)
        {
            _pressScroll?.Drag(position - _lastPosition);
            return;
        }
        if (_pressed is not null && _pressed.IsInteractableNow) _pressed.PointerDrag(position);
    }

    private void Release(Vector2 position)
    {
        var pressed = _pressed;
        ClearPress();
        if (pressed is null || pressed.IsDestroyed) return;
        var hit = Raycast(position);
        var under = hit?.GameObject.GetComponentInParent<Selectable>();
        if (under == pressed && hit!.InteractableInPass && pressed.IsInteractableNow) pressed.PointerClick();
    }

    private void ClearPress()
    {
        _pressed?.SetPressed(false);
        _pressed = null;
        _pressScroll = null;
        _dragging = false;
    }

    private void Visit(GameObject go, in UiLayout layout, Canvas canvas, PassState state)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup group)
            {
                if (!group.Enabled) continue;
                state.Alpha *= group.Alpha;
                state.Interactable &= group.Interactable;
                state.Blocks &= group.BlocksRaycasts;
            }
            else if (c is RectMask mask && mask.Enabled)
            {
                var bounds = layout.CanvasBounds;
                state.Clip = state.HasClip ? state.Clip.Intersect(bounds) : bounds;
                state.HasClip = true;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || g.IsDestroyed || !g.Enabled) continue;
            g.DrawLayout = layout;
            g.Canvas = canvas;
            g.InheritedAlpha = state.Alpha;
            g.BlocksInPass = state.Blocks;
            g.InteractableInPass = state.Interactable;
            g.HasClip = state.HasClip;
            g.Clip = state.Clip;
            _drawList.Add(g);
        }

        int count = go.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = go.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() is not null) continue;
            // A layout sizes its own rectangle, so it runs before that rectangle is used.
            child.GetComponent<VerticalLayout>()?.Arrange();
            Visit(child, UiLayouts.Child(layout, child), canvas, state);
        }
    }

    private static PassState InheritedState(GameObject canvasObject)
    {
        var state = PassState.Initial;
        for (var go = canvasObject.Parent; go is not null; go = go.Parent)
        {
            var group = go.GetComponent<CanvasGroup>();
            if (group is { Enabled: true })
            {
                state.Alpha *= group.Alpha;
                state.Interactable &= group.Interactable;
                state.Blocks &= group.BlocksRaycasts;
            }
        }
        return state;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is nearly sorted frame to frame.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    private struct PassState
    {
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool HasClip;
        public UiBounds Clip;

        public static PassState Initial => new() { Alpha = 1f, Interactable = true, Blocks = true };
    }
}
