using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.UI;
using Lumiday.Game.Actors;

namespace Lumiday.Game.Battle.Field;

/// <summary>
/// Where the battle's screen furniture sits in the world: the status texts at the top left, the
/// pause button at the top right, the light button at the right (the quick button only shows on
/// walks with no foe about). A boss or a health bar
/// inside one of these would be hidden from the player, so the field is measured against them.
/// </summary>
public static class HudZones
{
    /// <summary>World units per design pixel: the camera shows ten units over 640 pixels.</summary>
    public const float UnitsPerPixel = 10f / 640f;

    /// <summary>The world's view at the design size (orthographic size 5).</summary>
    public static readonly WorldBox View = new(-568f * UnitsPerPixel, -5f, 568f * UnitsPerPixel, 5f);

    public const string StatusName = "StatusPanel";
    public const string PauseName = "BtnPauseIn";

    /// <summary>The HUD's rectangles in world units, whether or not a button is shown right now.</summary>
    public static void Collect(Component? statusPanel, Component? lightButton, Component? pauseButton, List<WorldBox> into)
    {
        into.Clear();
        if (statusPanel?.GameObject.GetComponent<UiRect>() is { } status) into.Add(ToWorld(status.CanvasBounds));
        if (lightButton?.GameObject.GetComponent<UiRect>() is { } light) into.Add(ToWorld(light.CanvasBounds));
        if (pauseButton?.GameObject.GetComponent<UiRect>() is { } pause) into.Add(ToWorld(pause.CanvasBounds));
    }

    /// <summary>A rectangle of the screen canvas (design pixels, origin bottom left) in world units.</summary>
    public static WorldBox ToWorld(UiBounds b) => new(
        (b.X - 568f) * UnitsPerPixel, (b.Y - 320f) * UnitsPerPixel,
        (b.X + b.Width - 568f) * UnitsPerPixel, (b.Y + b.Height - 320f) * UnitsPerPixel);

    /// <summary>The body of an enemy (its "Sprites/Body" picture) in world units, untilted.</summary>
    public static WorldBox? Body(Enemy e)
    {
        var body = e.GameObject.Find("Sprites/Body")?.GetComponent<SpriteRenderer>();
        return body is null ? null : Untilted(body);
    }

    /// <summary>
    /// A picture's rectangle at its scale around its centre, leaving out any tilt: the bosses'
    /// pictures are round, and a spinning body must not seem to grow and shake the boss.
    /// </summary>
    public static WorldBox Untilted(SpriteRenderer sr)
    {
        var scale = sr.Transform.LossyScale;
        var size = (sr.Size ?? Vector2.One) * Vector2.Abs(new Vector2(scale.X, scale.Y));
        var c = sr.Transform.Position;
        var lo = new Vector2(c.X, c.Y) - sr.Pivot * size;
        return new WorldBox(lo.X, lo.Y, lo.X + size.X, lo.Y + size.Y);
    }

    /// <summary>A health bar's back in world units, or null while it is hidden.</summary>
    public static WorldBox? Bar(HpBar? bar)
    {
        if (bar is null || !bar.GameObject.ActiveInHierarchy) return null;
        var back = bar.GameObject.Find("Back")?.GetComponent<SpriteRenderer>();
        return back is null ? null : SpriteBox(back);
    }

    public static WorldBox SpriteBox(SpriteRenderer sr)
    {
        var size = sr.Size ?? Vector2.One;
        var lo = -sr.Pivot * size;
        var hi = (Vector2.One - sr.Pivot) * size;
        var t = sr.GameObject.Transform;
        Span<Vector3> corners =
        [
            t.TransformPoint(new Vector3(lo.X, lo.Y, 0f)),
            t.TransformPoint(new Vector3(hi.X, hi.Y, 0f)),
            t.TransformPoint(new Vector3(lo.X, hi.Y, 0f)),
            t.TransformPoint(new Vector3(hi.X, lo.Y, 0f)),
        ];
        return WorldBox.Around(corners);
    }
}
