using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Actors;

/// <summary>
/// A small hit-point bar drawn over an actor: a back picture and a fill that shrinks towards its
/// left end. Hidden by hiding its own object.
/// </summary>
public sealed class HpBar : Component
{
    public GameObject? Fill;

    /// <summary>Length of the full bar in world units (the fill's picture at scale 1).</summary>
    [System.Text.Json.Serialization.JsonPropertyName("width")]
    public float Width = 1f;

    public int MaxValue = 1;
    public int Value = 1;

    public void SetMaxAndValue(int max, int current)
    {
        MaxValue = max;
        Value = current;
        Refresh();
    }

    public void SetValue(int current)
    {
        if (current == Value) return;
        Value = current;
        Refresh();
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public bool IsShown => GameObject.ActiveSelf;

    public float Ratio => MaxValue <= 0 ? 0f : Math.Clamp((float)Value / MaxValue, 0f, 1f);

    private void Refresh()
    {
        if (Fill is null) return;
        float r = Ratio;
        var s = Fill.Transform.LocalScale;
        Fill.Transform.LocalScale = new Vector3(r, s.Y, s.Z);
        var p = Fill.Transform.LocalPosition;
        Fill.Transform.LocalPosition = new Vector3(-(1f - r) * Width * 0.5f, p.Y, p.Z);
    }
}
