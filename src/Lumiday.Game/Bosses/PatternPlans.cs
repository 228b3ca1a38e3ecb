using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Bosses;

/// <summary>
/// A boss's kept patterns, two of each kind: a pattern can follow itself while its own timeline
/// still ends (its last step chooses the next).
/// </summary>
public sealed class PatternPlans
{
    private readonly Dictionary<int, PatternPlan?[]> _plans = new();

    /// <summary>
    /// A kept plan of this kind whose timeline has ended, rewound to be walked again; otherwise a new
    /// plan (kept while there is room) whose timeline the caller makes before walking it.
    /// </summary>
    public PatternPlan Take(TweenEngine tweens, int kind)
    {
        if (!_plans.TryGetValue(kind, out var kept))
        {
            kept = new PatternPlan?[2];
            _plans[kind] = kept;
        }
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] is not { } plan || !tweens.Replay(plan.Timeline)) continue;
            plan.Restart();
            return plan;
        }
        var fresh = new PatternPlan();
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] is not null) continue;
            kept[i] = fresh;
            break;
        }
        return fresh;
    }
}
