using System.Numerics;

namespace Lumiday.Engine.UI;

/// <summary>
/// The keyboard's and gamepad's way through a menu: one focused widget, moved by direction keys
/// to the nearest widget that way, pressed by the confirm key. Only widgets the pointer could
/// press now are reachable (visible, interactable, not covered by an overlay), so an open message
/// box or drop-down list keeps the focus inside it. The focus shows once a direction key is used
/// and hides when the pointer presses, so mouse and keys can be mixed.
/// </summary>
public sealed class KeyFocus
{
    private readonly UiSystem _ui;
    private readonly List<Selectable> _candidates = new();
    private readonly List<UiBounds> _bounds = new();
    private readonly List<ScrollView?> _scrolls = new();
    private readonly List<UiBounds> _clips = new();
    private Selectable? _focused;
    private Selectable? _beneath;
    private bool _showWhenReachable;
    private Vector2 _lastCentre = new(0f, 10000f);

    internal KeyFocus(UiSystem ui) => _ui = ui;

    /// <summary>The widget that the confirm key presses, if any.</summary>
    public Selectable? Focused => _focused is { IsDestroyed: false } ? _focused : null;

    /// <summary>Whether the focus is drawn (and the confirm key goes to it).</summary>
    public bool Visible { get; private set; }

    /// <summary>
    /// Whether a widget that something opened over gets the focus back once that closes (the
    /// default). Off, the focus simply hides until the next direction key, as it always did.
    /// </summary>
    public bool ReturnsAfterCover { get; set; } = true;

    /// <summary>Where the focused widget is, in canvas pixels, when there is one.</summary>
    public bool TryGetBounds(out UiBounds bounds)
    {
        bounds = default;
        var f = Focused;
        if (!Visible || f is null) return false;
        var g = f.GameObject.GetComponent<Graphic>();
        if (g is null || g.Canvas is null) return false;
        bounds = g.DrawLayout.CanvasBounds;
        return true;
    }

    /// <summary>
    /// A direction key: shows the focus where it was (or on the first widget) the first time,
    /// then moves it to the nearest reachable widget in that direction (x right, y up).
    /// </summary>
    public void Move(int dx, int dy)
    {
        _showWhenReachable = false;
        Collect();
        int current = _focused is null ? -1 : _candidates.IndexOf(_focused);
        if (!Visible || current < 0)
        {
            Visible = _candidates.Count > 0;
            FocusIndex(current >= 0 ? current : Nearest(_lastCentre));
            return;
        }
        // Left and right change the value of a slider or a row of choices that has the focus.
        if (dx != 0 && dy == 0 && _focused!.GameObject.GetComponent<IAdjustable>() is { } adjustable)
        {
            adjustable.Adjust(dx);
            return;
        }
        int next = Toward(_bounds[current].Center, new Vector2(dx, dy), current);
        if (next >= 0) FocusIndex(next);
    }

    /// <summary>The confirm key: presses the focused widget as a click would; true when one took it.</summary>
    public bool Submit()
    {
        _showWhenReachable = false;
        Collect();
        int current = _focused is null ? -1 : _candidates.IndexOf(_focused);
        if (current < 0)
        {
            // Shown but gone (its scene or panel closed): the key shows the focus again instead.
            Visible = _candidates.Count > 0;
            FocusIndex(Nearest(_lastCentre));
            return false;
        }
        _focused!.PointerClick();
        return true;
    }

    /// <summary>
    /// Where the first direction key of a page shows the focus (its first row, say), instead of the
    /// top-left widget; nothing is drawn until that key comes.
    /// </summary>
    public void Prefer(Selectable widget)
    {
        if (Visible) return;
        _focused = widget;
    }

    /// <summary>
    /// A box opened over the menu and its keys start at <paramref name="widget"/>: nothing is drawn
    /// until the next direction key shows the focus there, and once the box closes the focus goes
    /// back to the widget it had before (when the keys, not the pointer, were in use).
    /// </summary>
    public void StartOver(Selectable widget) => StartOver(widget, show: false);

    /// <summary>As <see cref="StartOver(Selectable)"/>; with <paramref name="show"/> the focus is drawn on <paramref name="widget"/> as soon as it is laid out.</summary>
    public void StartOver(Selectable widget, bool show)
    {
        // A question sets its first button after the box's own: the widget from before the box stays remembered.
        if (ReturnsAfterCover && Visible && _focused is { IsDestroyed: false } beneath && beneath != widget) _beneath = beneath;
        _showWhenReachable = show && Visible;
        Visible = false;
        _focused = widget;
    }

    /// <summary>The pointer was used: the focus hides until the next direction key.</summary>
    public void Hide()
    {
        Visible = false;
        _beneath = null;
        _showWhenReachable = false;
    }

    /// <summary>
    /// Keeps the focus on a widget that is still reachable; hides it otherwise (called after each
    /// layout). A widget hidden only because something opened over it (a drop-down's list, a
    /// message box, a page) gets the focus back once that closes, as a desktop menu does.
    /// </summary>
    internal void Refresh()
    {
        if (Visible && (_focused is null || _focused.IsDestroyed || !_focused.IsInteractableNow || IsCovered(_focused)))
        {
            if (ReturnsAfterCover && _focused is { IsDestroyed: false, IsInteractableNow: true } covered) _beneath = covered;
            Visible = false;
        }
        if (!Visible && _showWhenReachable && _focused is { IsDestroyed: false, IsInteractableNow: true } shown && !IsCovered(shown))
        {
            _showWhenReachable = false;
            Visible = true;
            return;
        }
        if (!Visible && _beneath is { } below) ReturnTo(below);
    }

    private void ReturnTo(Selectable below)
    {
        if (below.IsDestroyed || !ReturnsAfterCover)
        {
            _beneath = null;
            return;
        }
        // Still under whatever opened over it, or switched off meanwhile: it waits.
        if (!below.IsInteractableNow || IsCovered(below)) return;
        _beneath = null;
        _focused = below;
        Visible = true;
    }

    /// <summary>
    /// Something opened on top of the focused widget (a page, a rest screen): the frame must not
    /// be drawn over it, nor the confirm key press what the pointer could not reach.
    /// </summary>
    private bool IsCovered(Selectable focused)
    {
        var g = focused.GameObject.GetComponent<Graphic>();
        if (g is null || g.Canvas is null) return false;
        var bounds = g.DrawLayout.CanvasBounds;
        // A row scrolled partly out of its list is judged by the part still in the list's window.
        var point = g.HasClip ? bounds.Intersect(g.Clip).Center : bounds.Center;
        var top = _ui.Raycast(point);
        return top is not null && top.GameObject.GetComponentInParent<Selectable>() != focused;
    }

    private void FocusIndex(int index)
    {
        if (index < 0) return;
        _focused = _candidates[index];
        _lastCentre = _bounds[index].Center;
        RevealInScroll(index);
    }

    /// <summary>A row of a scrolling list that lies (partly) outside the list's window scrolls into it.</summary>
    private void RevealInScroll(int index)
    {
        if (_scrolls[index] is not { } scroll) return;
        var b = _bounds[index];
        var clip = _clips[index];
        if (b.Y < clip.Y) scroll.ScrollBy(clip.Y - b.Y);
        else if (b.Top > clip.Top) scroll.ScrollBy(-(b.Top - clip.Top));
        else return;
        // The row moved with the list: its centre is where the next move starts from.
        _lastCentre = new Vector2(b.Center.X, Math.Clamp(b.Center.Y, clip.Y + b.Height * 0.5f, clip.Top - b.Height * 0.5f));
    }

    private int Nearest(Vector2 point)
    {
        // From nowhere (the first key of a scene) the top-left widget is first, as a page is read.
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _bounds.Count; i++)
        {
            var c = _bounds[i].Center;
            float score = Vector2.DistanceSquared(c, point) + c.X * 0.01f;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private int Toward(Vector2 from, Vector2 direction, int skip)
    {
        // Within a cone ahead first; only when nothing lies there, anything on that side.
        int best = Toward(from, direction, skip, cone: true);
        return best >= 0 ? best : Toward(from, direction, skip, cone: false);
    }

    private int Toward(Vector2 from, Vector2 direction, int skip, bool cone)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        var side = new Vector2(-direction.Y, direction.X);
        for (int i = 0; i < _bounds.Count; i++)
        {
            if (i == skip) continue;
            var d = _bounds[i].Center - from;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(Vector2.Dot(d, side));
            if (along <= 1f || (cone && along < across * 0.5f)) continue;
            // Straight ahead beats a little nearer but far to the side.
            float score = along + 2.5f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private void Collect()
    {
        _candidates.Clear();
        _bounds.Clear();
        _scrolls.Clear();
        _clips.Clear();
        var list = _ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.RaycastTarget || !g.BlocksInPass || !g.InteractableInPass || g.IsDestroyed || g.Canvas is null || g.Canvas.WorldSpace) continue;
            var s = g.GameObject.GetComponent<Selectable>();
            if (s is null || !s.Navigable || !s.IsInteractableNow || g.InheritedAlpha < 0.05f) continue;
            var bounds = g.DrawLayout.CanvasBounds;
            if (bounds.Width < 2f || bounds.Height < 2f) continue;
            if (_candidates.Contains(s)) continue;
            ScrollView? scroll = null;
            if (g.HasClip)
            {
                // A row scrolled out of its list's window is still reachable: the list scrolls to it,
                // as long as the list itself is not covered.
                scroll = g.GameObject.GetComponentInParent<ScrollView>();
                if (!g.Clip.Contains(bounds.Center))
                {
                    if (scroll is null || !scroll.IsActiveAndEnabled) continue;
                    var atList = _ui.Raycast(g.Clip.Center);
                    if (atList is null || atList.GameObject.GetComponentInParent<ScrollView>() != scroll) continue;
                    Add(s, bounds, scroll, g.Clip);
                    continue;
                }
            }
            // Covered by something on top (an overlay, a message box): out of reach, as for the pointer.
            var top = _ui.Raycast(bounds.Center);
            if (top is null || top.GameObject.GetComponentInParent<Selectable>() != s) continue;
            Add(s, bounds, scroll, g.Clip);
        }
    }

    private void Add(Selectable s, UiBounds bounds, ScrollView? scroll, UiBounds clip)
    {
        _candidates.Add(s);
        _bounds.Add(bounds);
        _scrolls.Add(scroll is { IsActiveAndEnabled: true } ? scroll : null);
        _clips.Add(clip);
    }
}
