using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Actors;

/// <summary>
/// A small hit-point bar drawn over an actor: a back picture and a fill that shrinks towards its
/// left end. Hidden by hiding its own object.
/// </summary>
public sealed class HpBar : Component
{
    public GameObject? fill;

    /// <summary>Length of the full bar in world units (the fill's picture at scale 1).</summary>
    public float width = 1f;

    public int maxValue = 1;
    public int value = 1;

    public void setMaxAndValue(int max, int current)
    {
        maxValue = max;
        value = current;
        refresh();
    }

    public void setValue(int current)
    {
        if (current == value) return;
        value = current;
        refresh();
    }

    public void show() => GameObject.SetActive(true);

    public void hide() => GameObject.SetActive(false);

    public bool isShown => GameObject.ActiveSelf;

    public float ratio => maxValue <= 0 ? 0f : Math.Clamp((float)value / maxValue, 0f, 1f);

    private void refresh()
    {
        if (fill is null) return;
        float r = ratio;
        var s = fill.Transform.LocalScale;
        fill.Transform.LocalScale = new Vector3(r, s.Y, s.Z);
        var p = fill.Transform.LocalPosition;
        fill.Transform.LocalPosition = new Vector3(-(1f - r) * width * 0.5f, p.Y, p.Z);
    }
}
