using Lumiday.Game.Actors;
using Lumiday.Game.Battle;
using Lumiday.Game.Battle.Field;

namespace Lumiday.Sim.Tests.Field;

/// <summary>
/// Watches a simulated battle frame by frame and keeps, for each kind of fault, the longest run of
/// consecutive frames it lasted: a boss's body or a health bar under a HUD rectangle, a boss's body
/// reaching past the edge of the view.
/// </summary>
public sealed class FieldWatch
{
    private readonly List<WorldBox> _zones = new();
    private readonly Dictionary<string, int> _running = new();
    private readonly HashSet<string> _seen = new();

    /// <summary>The longest run of each fault, in frames, with where it was first seen.</summary>
    public Dictionary<string, (int Frames, string Where)> Longest { get; } = new();

    public void Frame(MainController c)
    {
        c.Stage.Hud.CollectZones(_zones);
        _seen.Clear();
        var layer = c.GameObjectEnemyLayer;
        if (layer is not null)
            for (int i = 0; i < layer.ChildCount; i++)
            {
                var go = layer.GetChild(i);
                if (!go.ActiveInHierarchy || go.GetComponent<Enemy>() is not { } e || e.State == Enemy.EnemyState.Dead) continue;
                // A boss is judged from its fight's first move: its entrance is a written scene.
                bool boss = ReferenceEquals(e, c.EnemyCurrentBoss) && go.GetComponent<FieldKeeper>() is not null;
                if (HudZones.Bar(e.HpSlider) is { } bar) Check(e.TemplateName + " health bar", bar, requireOnScreen: boss);
                if (boss && HudZones.Body(e) is { } body) Check(e.TemplateName + " body", body, requireOnScreen: true);
            }
        if (HudZones.Bar(c.Girl?.HpSlider) is { } girlBar) Check("girl health bar", girlBar, requireOnScreen: true);
        foreach (var key in _running.Keys.ToList())
            if (!_seen.Contains(key)) _running[key] = 0;
    }

    private void Check(string what, WorldBox box, bool requireOnScreen)
    {
        // Entering and leaving the field is part of a pattern; only a box that shows counts.
        if (!Shows(box)) return;
        for (int z = 0; z < _zones.Count; z++)
            if (box.Overlaps(_zones[z])) Count(what + " under HUD " + z, box);
        if (requireOnScreen && !box.Inside(HudZones.View)) Count(what + " past the edge", box);
    }

    /// <summary>A box shows when a quarter of a unit of it is inside the view both ways.</summary>
    private static bool Shows(WorldBox box)
    {
        var v = HudZones.View;
        return MathF.Min(box.MaxX, v.MaxX) - MathF.Max(box.MinX, v.MinX) >= 0.25f
            && MathF.Min(box.MaxY, v.MaxY) - MathF.Max(box.MinY, v.MinY) >= 0.25f;
    }

    private void Count(string key, WorldBox box)
    {
        _seen.Add(key);
        int n = _running.GetValueOrDefault(key) + 1;
        _running[key] = n;
        if (!Longest.TryGetValue(key, out var best) || n > best.Frames) Longest[key] = (n, box.ToString());
    }
}
