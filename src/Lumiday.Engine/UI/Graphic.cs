using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// Something the host draws on a canvas (an image or a text). <see cref="Color"/> is the
/// element's own colour, which tweens drive; <see cref="Tint"/> is the button-state tint laid on
/// top of it, so a pressed button and a fading picture do not fight over one value.
/// </summary>
public abstract class Graphic : Component, IColored
{
    private Color4 _color = Color4.White;

    public virtual Color4 Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            OnColorChanged();
        }
    }

    /// <summary>Set by a <see cref="Button"/> that uses this graphic as its target.</summary>
    public Color4 Tint { get; set; } = Color4.White;

    /// <summary>Whether the pointer can hit this graphic (and is blocked by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Product of the alphas of the canvas groups above, refreshed by the UI pass each frame.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>Layout from the last UI pass (what the host draws).</summary>
    public UiLayout DrawLayout { get; internal set; }

    /// <summary>Clip rectangle in canvas pixels from an enclosing <see cref="RectMask"/>, when <see cref="HasClip"/>.</summary>
    public UiBounds Clip { get; internal set; }

    public bool HasClip { get; internal set; }

    /// <summary>The canvas this graphic was drawn on in the last UI pass.</summary>
    public Canvas? Canvas { get; internal set; }

    internal bool BlocksInPass;
    internal bool InteractableInPass;

    /// <summary>Colour × tint × the canvas groups' alpha: what the host draws with.</summary>
    public Color4 EffectiveColor
    {
        get
        {
            var c = _color;
            var t = Tint;
            return new Color4(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * InheritedAlpha);
        }
    }

    /// <summary>Where the element is now (computed through the parent chain, not from the last pass).</summary>
    public UiLayout Layout => UiLayouts.Compute(GameObject);

    protected virtual void OnColorChanged() { }
}
