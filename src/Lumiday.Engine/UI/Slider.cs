using System.Numerics;

namespace Lumiday.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle
/// growing from the left (HP bars, volume). When interactable, pressing or dragging along it sets
/// the value.
/// </summary>
public sealed class Slider : Selectable, IAdjustable
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The rectangle stretched from the left edge to the value; its anchors are driven.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>A handle placed at the value along the width; its anchors are driven.</summary>
    public UiRect? HandleRect { get; set; }

    public bool WholeNumbers { get; set; }

    /// <summary>How far one press of a left or right key moves the value; 0 means a twentieth of the range.</summary>
    public float KeyStep { get; set; }

    public void Adjust(int direction)
    {
        if (direction == 0 || !IsInteractableNow) return;
        float step = KeyStep > 0 ? KeyStep : MathF.Abs(_max - _min) / 20f;
        Value = _value + MathF.Sign(direction) * step;
    }

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public override void Awake() => UpdateVisuals();

    private void SetValue(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }

    internal override bool PassesDragToScroll => false;

    internal override void PointerDown(Vector2 canvasPoint) => SetFromPoint(canvasPoint);

    internal override void PointerDrag(Vector2 canvasPoint) => SetFromPoint(canvasPoint);

    private void SetFromPoint(Vector2 canvasPoint)
    {
        var layout = UiLayouts.Compute(GameObject);
        if (!System.Numerics.Matrix3x2.Invert(layout.Matrix, out var inv) || layout.Size.X <= 0) return;
        var local = Vector2.Transform(canvasPoint, inv);
        NormalizedValue = (local.X - layout.LocalMin.X) / layout.Size.X;
    }
}
