using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle.ActorServices;

namespace Lumiday.Game.Battle.Field;

/// <summary>
/// Keeps a boss where the player can see it: its whole body and health bar inside the view and
/// below the HUD's top corners. It runs after the frame's tweens, so the boss's own patterns move
/// it as they like and only the last word on its position is this one. A boss that walks off an
/// edge is held at the edge until its own path has taken it out of sight, and then hurried out, so its entrances and exits
/// stay continuous instead of popping.
/// </summary>
public sealed class FieldKeeper : Component, ILateUpdate
{
    /// <summary>Room kept between the boss and a screen edge or a HUD rectangle.</summary>
    public const float Margin = 0.12f;

    /// <summary>How far beside a HUD corner its lowered ceiling starts to bend down.</summary>
    public const float Ramp = 1.5f;

    /// <summary>The HUD the boss keeps clear of.</summary>
    public IBattleHud? Hud { get; private set; }

    private SpriteRenderer? _body;
    private HpBar? _bar;
    private readonly List<WorldBox> _zones = new();

    /// <summary>Puts a keeper on a boss.</summary>
    public static FieldKeeper Attach(Enemy boss, IBattleHud hud)
    {
        var keeper = boss.GameObject.GetComponent<FieldKeeper>() ?? boss.GameObject.AddComponent<FieldKeeper>();
        keeper.Hud = hud;
        keeper._body = boss.GameObject.Find("Sprites/Body")?.GetComponent<SpriteRenderer>();
        keeper._bar = boss.HpSlider;
        return keeper;
    }

    public void LateUpdate()
    {
        if (Hud is null || _body is null) return;
        var p = Transform.Position;
        var box = Extent();
        float left = p.X - box.MinX, right = box.MaxX - p.X, down = p.Y - box.MinY, up = box.MaxY - p.Y;
        var view = HudZones.View;

        // Each wall lets go once the boss's own path has taken it wholly past the view's edge.
        float x = HoldBelow(p.X, view.MaxX - Margin - right, view.MaxX + left, box.Width * 0.5f);
        x = -HoldBelow(-x, -(view.MinX + Margin + left), -(view.MinX - right), box.Width * 0.5f);

        Hud.CollectZones(_zones);
        float ceiling = view.MaxY - Margin;
        for (int i = 0; i < _zones.Count; i++)
        {
            var z = _zones[i];
            // Only the corners that hang from the top edge lower the ceiling; the rest of the HUD
            // sits where bosses never stand.
            if (view.MaxY - z.MaxY > z.MinY - view.MinY) continue;
            float bend = Nearness(x - left, x + right, z.MinX, z.MaxX);
            ceiling = MathF.Min(ceiling, view.MaxY - Margin - bend * (view.MaxY - z.MinY));
        }
        float y = HoldBelow(p.Y, ceiling - up, view.MaxY + down, box.Height * 0.5f);
        y = -HoldBelow(-y, -(view.MinY + Margin + down), -(view.MinY - up), box.Height * 0.5f);

        if (x != p.X || y != p.Y) Transform.Position = new Vector3(x, y, p.Z);
    }

    /// <summary>
    /// A position kept at or below <paramref name="limit"/>: below it, unchanged; up to
    /// <paramref name="release"/> (where the body has left the view), held at the limit; over the
    /// next <paramref name="band"/> it catches up with its own path; beyond that it is left alone.
    /// </summary>
    public static float HoldBelow(float c, float limit, float release, float band)
    {
        if (c <= limit) return c;
        if (release < limit) release = limit;
        if (c <= release) return limit;
        if (band <= 0f || c >= release + band) return c;
        return limit + (c - release) * (release + band - limit) / band;
    }

    /// <summary>1 while the span overlaps the zone's, falling to 0 at <see cref="Ramp"/> beside it.</summary>
    public static float Nearness(float min, float max, float zoneMin, float zoneMax)
    {
        if (max >= zoneMin && min <= zoneMax) return 1f;
        float gap = max < zoneMin ? zoneMin - max : min - zoneMax;
        return Math.Clamp(1f - gap / Ramp, 0f, 1f);
    }

    /// <summary>The body and its health bar, unrotated (a spinning body must not make the boss shake).</summary>
    private WorldBox Extent()
    {
        var box = HudZones.Untilted(_body!);
        if (_bar is { } bar && bar.GameObject.ActiveSelf && bar.GameObject.Find("Back")?.GetComponent<SpriteRenderer>() is { } back)
        {
            var b = HudZones.Untilted(back);
            box = new WorldBox(MathF.Min(box.MinX, b.MinX), MathF.Min(box.MinY, b.MinY), MathF.Max(box.MaxX, b.MaxX), MathF.Max(box.MaxY, b.MaxY));
        }
        return box;
    }
}
