using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// One boss pattern as built the first time it came, kept to be played again. The pattern's code
/// walks it the same way each time, making the same draws in the same order: the first time the
/// steps below build the timeline; on a replay they only aim the kept tweens at this time's ends
/// and set the points of this time's summons, so a pattern that comes again builds nothing.
/// Every tween a plan builds is kept and aimed again, whether its end changes or not.
/// </summary>
public sealed class PatternPlan
{
    private readonly List<Tween> _tweens = new();
    private readonly List<(EventEnemy.EnemyId Id, Vector3 At)> _summons = new();
    private int _tweenAt, _summonAt;

    /// <summary>The pattern's timeline (the boss builds it when the plan is new).</summary>
    public Timeline Timeline { get; internal set; } = null!;

    /// <summary>True while the pattern's code walks a kept plan again.</summary>
    public bool Replaying { get; private set; }

    /// <summary>Ready to be walked again: its timeline was rewound to its start.</summary>
    internal void Restart()
    {
        _tweenAt = _summonAt = 0;
        Replaying = true;
    }

    public void MoveTo(Transform t, Vector3 end, float time, Ease ease = Ease.OutQuad, bool relative = false, bool join = false)
    {
        if (!Aimed(end)) Add(t.MoveTo(end, time).SetEase(ease).SetRelative(relative), join);
    }

    public void JumpTo(Transform t, Vector3 end, float height, int hops, float time, Ease ease = Ease.OutQuad, bool relative = false)
    {
        if (!Aimed(end)) Add(t.JumpTo(end, height, hops, time).SetEase(ease).SetRelative(relative), false);
    }

    public void ScaleTo(Transform t, Vector3 end, float time, Ease ease = Ease.OutQuad, bool join = false)
    {
        if (!Aimed(end)) Add(t.ScaleTo(end, time).SetEase(ease), join);
    }

    /// <summary>A turn by <paramref name="degrees"/> about z from where it stands.</summary>
    public void TurnBy(Transform t, float degrees, float time, Ease ease, bool join)
    {
        var end = new Vector3(0f, 0f, degrees);
        if (!Aimed(end)) Add(t.LocalRotateTo(end.Z, time).SetRelative().SetEase(ease), join);
    }

    /// <summary>A turn by the Euler angles <paramref name="degrees"/> (all three axes written) from where it stands.</summary>
    public void TurnBy(Transform t, Vector3 degrees, float time, Ease ease, bool join)
    {
        if (!Aimed(degrees)) Add(t.LocalRotateTo(degrees, time).SetRelative().SetEase(ease), join);
    }

    public void Interval(float seconds)
    {
        if (!Replaying) Timeline.AppendInterval(seconds);
    }

    /// <summary>A step that does the same every time (a kept delegate); built once.</summary>
    public void Callback(Action action)
    {
        if (!Replaying) Timeline.AppendCallback(action);
    }

    /// <summary>
    /// A summon of this time's <paramref name="id"/> at this time's <paramref name="at"/>; the
    /// callback that makes it is built once, from <paramref name="build"/>, and reads its slot when due.
    /// </summary>
    public void Summon(EventEnemy.EnemyId id, Vector3 at, Func<PatternPlan, int, Action> build)
    {
        if (Replaying)
        {
            _summons[_summonAt++] = (id, at);
            return;
        }
        _summons.Add((id, at));
        Timeline.AppendCallback(build(this, _summons.Count - 1));
    }

    /// <summary>What a summon's slot holds this time.</summary>
    public (EventEnemy.EnemyId Id, Vector3 At) SummonAt(int slot) => _summons[slot];

    private bool Aimed(Vector3 end)
    {
        if (!Replaying) return false;
        _tweens[_tweenAt++].SetEnd(end);
        return true;
    }

    private void Add(Tween tween, bool join)
    {
        _tweens.Add(tween);
        if (join) Timeline.Join(tween);
        else Timeline.Append(tween);
    }
}
