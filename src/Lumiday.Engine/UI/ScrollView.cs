using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// A vertical scrolling list: <see cref="Content"/> (hanging from the viewport's top, usually
/// with a <see cref="VerticalLayout"/>) moves inside <see cref="Viewport"/>, which clips it.
/// <see cref="VerticalNormalizedPosition"/> is 1 at the top and 0 at the bottom. Dragging
/// (through the pointer) and the mouse wheel (from the host) move it; it stops at the ends.
/// </summary>
public sealed class ScrollView : Component
{
    private UiRect? _viewport;

    public UiRect? Content { get; set; }

    /// <summary>The visible window; by default this object's own rectangle. It gets a <see cref="RectMask"/>.</summary>
    public UiRect? Viewport
    {
        get => _viewport ?? GameObject.GetComponent<UiRect>();
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    /// <summary>Pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public UiEvent<float> OnValueChanged { get; } = new();

    public override void Awake() => EnsureMask();

    /// <summary>How far the content can move: its height beyond the viewport's, at least 0.</summary>
    public float ScrollableHeight
    {
        get
        {
            if (Content is null || Viewport is null) return 0f;
            // Rows added this frame count at once, so a list can be scrolled right after it is built.
            Content.GameObject.GetComponent<VerticalLayout>()?.Arrange();
            return MathF.Max(0f, Content.Size.Y - Viewport.Size.Y);
        }
    }

    /// <summary>1 = top of the content visible, 0 = bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float range = ScrollableHeight;
            if (range <= 0f || Content is null) return 1f;
            return Math.Clamp(1f - Content.AnchoredPosition.Y / range, 0f, 1f);
        }
        set
        {
            if (Content is null) return;
            float v = Math.Clamp(value, 0f, 1f);
            SetOffset((1f - v) * ScrollableHeight);
        }
    }

    /// <summary>Moves the content up by <paramref name="pixels"/> (negative: down), stopping at the ends.</summary>
    public void ScrollBy(float pixels)
    {
        if (Content is null) return;
        SetOffset(Content.AnchoredPosition.Y + pixels);
    }

    /// <summary>A wheel turn: positive notches scroll towards the top, as desktop wheels do.</summary>
    public void Wheel(float notches) => ScrollBy(-notches * WheelStep);

    /// <summary>A pointer drag by a canvas delta: the content follows the finger.</summary>
    public void Drag(Vector2 delta) => ScrollBy(delta.Y);

    private void SetOffset(float offset)
    {
        if (Content is null) return;
        float clamped = Math.Clamp(offset, 0f, ScrollableHeight);
        var p = Content.AnchoredPosition;
        if (p.Y == clamped) return;
        Content.AnchoredPosition = new Vector2(p.X, clamped);
        OnValueChanged.Invoke(VerticalNormalizedPosition);
    }

    private void EnsureMask()
    {
        var vp = Viewport;
        if (vp is not null && vp.GameObject.GetComponent<RectMask>() is null) vp.GameObject.AddComponent<RectMask>();
    }
}
