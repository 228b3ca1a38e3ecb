using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Tweening;

/// <summary>
/// Advances every running timeline once per frame, after component updates, by scaled time (each
/// timeline by its own time scale too, or by real time when it asks for that). Timelines made during
/// a pass start on the next one.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Timeline> _timelines = new();
    private readonly List<Tween> _standalone = new();

    /// <summary>Timelines still playing or waiting to play (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _timelines.Count; i++)
                if (_timelines[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>A new empty timeline that starts on the next tween pass; removing <paramref name="owner"/> stops it.</summary>
    public Timeline Sequence(GameObject? owner = null)
    {
        var timeline = new Timeline(owner, autoWrapper: false);
        Add(timeline);
        return timeline;
    }

    /// <summary>
    /// Plays a timeline that has ended (completed or killed) again from its start, exactly as if it
    /// had just been built with the same steps: it starts on the next tween pass and its tweens read
    /// their start values anew. Objects kept for reuse replay their movements this way instead of
    /// building new ones. False (and nothing changes) while the timeline is still active or still
    /// held from the pass it ended in; the caller then builds a new one.
    /// </summary>
    public bool Replay(Timeline timeline)
    {
        if (timeline.IsActive || timeline.Listed || timeline.IsAutoWrapper) return false;
        timeline.Rewind();
        Add(timeline);
        return true;
    }

    private void Add(Timeline timeline)
    {
        timeline.Listed = true;
        _timelines.Add(timeline);
    }

    /// <summary>A tween of any float reached through a getter and a setter (camera size, slider value...).</summary>
    public Tween FloatTo(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var tween = Tween.ForFloat(this, getter, setter, end, duration);
        _standalone.Add(tween);
        return tween;
    }

    internal Tween Register(Tween tween)
    {
        _standalone.Add(tween);
        return tween;
    }

    /// <summary>Gives a tween no timeline adopted its own.</summary>
    internal Timeline Wrap(Tween tween)
    {
        var timeline = new Timeline(tween.TargetObject, autoWrapper: true);
        timeline.Append(tween);
        Add(timeline);
        return timeline;
    }

    /// <summary>Kills every timeline owned by <paramref name="owner"/>, without completing; returns how many.</summary>
    public int KillAll(GameObject owner)
    {
        int killed = 0;
        for (int i = 0; i < _standalone.Count; i++)
        {
            var t = _standalone[i];
            if (t.Parent is null && !t.IsKilledAlone && t.TargetObject == owner)
            {
                t.Kill();
                killed++;
            }
        }
        for (int i = 0; i < _timelines.Count; i++) _timelines[i].KillIfOwnedBy(owner, ref killed);
        return killed;
    }

    /// <summary>Kills every timeline and pending tween.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _standalone.Count; i++)
            if (_standalone[i].Parent is null) _standalone[i].Kill();
        for (int i = 0; i < _timelines.Count; i++) _timelines[i].Kill();
    }

    /// <summary>Advances by scaled time; timelines on real time get the same delta.</summary>
    public void Advance(float scaledDelta) => Advance(scaledDelta, scaledDelta);

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        WrapStandalone();
        int count = _timelines.Count;
        for (int i = 0; i < count; i++)
        {
            var timeline = _timelines[i];
            try
            {
                timeline.Advance(scaledDelta, unscaledDelta);
            }
            catch (Exception ex)
            {
                // One broken callback must not take every other animation (or the frame) with it.
                Log.Error($"Timeline step failed and the timeline was stopped: {ex}");
                timeline.Kill();
            }
        }
        RemoveFinished();
    }

    private void WrapStandalone()
    {
        if (_standalone.Count == 0) return;
        for (int i = 0; i < _standalone.Count; i++)
        {
            var t = _standalone[i];
            if (t.Parent is null && !t.IsKilledAlone) Wrap(t);
        }
        _standalone.Clear();
    }

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _timelines.Count; i++)
        {
            var t = _timelines[i];
            if (t.IsActive) _timelines[kept++] = t;
            else t.Listed = false;
        }
        if (kept < _timelines.Count) _timelines.RemoveRange(kept, _timelines.Count - kept);
    }
}
