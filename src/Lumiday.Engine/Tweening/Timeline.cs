using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Tweening;

/// <summary>
/// Steps with absolute start times on the timeline's own clock. <see cref="Append"/> places a step
/// after everything before it, <see cref="Join"/> with the step placed just before it,
/// <see cref="Insert"/> at a given time. Every value is a function of the clock, so any moment of an
/// animation is reproducible. A timeline plays from the next tween pass after it is made (unless
/// paused first) and cannot be extended once it has started. When its owner object is removed it
/// stops without running its remaining steps.
/// </summary>
public sealed class Timeline
{
    /// <summary>Guards against a near-zero-length endless loop spinning within one frame.</summary>
    private const int MaxPassesPerAdvance = 1000;

    private TimelineStep[] _steps = new TimelineStep[4];
    private int _count;
    private double _duration;
    private double _lastStart;
    private double _position;
    private double _elapsed;
    private int _loops = 1;
    private int _completedPasses;
    private LoopType _loopType;
    private float _timeScale = 1f;
    private bool _started, _paused, _killed, _completed, _completeRequested, _running, _backward;
    private Action? _onComplete;

    internal Timeline(GameObject? owner, bool autoWrapper)
    {
        Owner = owner;
        IsAutoWrapper = autoWrapper;
    }

    internal bool IsAutoWrapper { get; }

    /// <summary>True while the engine's list holds this timeline (from its making until the pass after it ends).</summary>
    internal bool Listed { get; set; }

    /// <summary>Removing this object stops the timeline. Defaults to the target of the first tween added.</summary>
    public GameObject? Owner { get; private set; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration => (float)_duration;

    /// <summary>Seconds played on the timeline's clock, over all passes.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Playhead within the current pass (counts down on the backward passes of a yoyo).</summary>
    public float Position => (float)(_backward ? _duration - _position : _position);

    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public int CompletedLoops => _completedPasses;

    /// <summary>Multiplies the frame time this timeline receives (on top of the global time scale).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Plays on real time, so it moves while the game runs at time scale 0.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool HasStarted => _started;
    public bool IsPaused => _paused;
    public bool IsKilled => _killed;
    public bool IsComplete => _completed;
    public bool IsActive => !_killed && !_completed;
    public bool IsPlaying => IsActive && !_paused;
    public int StepCount => _count;

    // ---------------------------------------------------------------- building

    public Timeline Append(Tween tween) => AddTween(tween, _duration, "Append");

    public Timeline Join(Tween tween) => AddTween(tween, _lastStart, "Join");

    public Timeline Insert(float time, Tween tween) => AddTween(tween, CheckTime(time), "Insert");

    /// <summary>Idle time after everything so far. A negative wait takes no time.</summary>
    public Timeline AppendInterval(float seconds)
    {
        if (!CanExtend("AppendInterval")) return this;
        _lastStart = _duration;
        if (seconds > 0f && float.IsFinite(seconds)) _duration += seconds;
        return this;
    }

    public Timeline AppendCallback(Action callback) => AddCallback(callback, _duration, "AppendCallback");

    public Timeline InsertCallback(float time, Action callback) => AddCallback(callback, CheckTime(time), "InsertCallback");

    /// <summary>Plays <paramref name="loops"/> passes in all; -1 loops for ever.</summary>
    public Timeline SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (_started)
        {
            Log.Warning("Timeline already started; SetLoops ignored.");
            return this;
        }
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    public Timeline SetTimeScale(float scale)
    {
        TimeScale = scale;
        return this;
    }

    public Timeline SetUnscaledTime(bool unscaled = true)
    {
        UseUnscaledTime = unscaled;
        return this;
    }

    public Timeline SetOwner(GameObject? owner)
    {
        Owner = owner;
        return this;
    }

    /// <summary>Runs once when the last pass ends, or on <see cref="Complete"/>; never after <see cref="Kill"/>.</summary>
    public Timeline OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    private Timeline AddTween(Tween? tween, double start, string what)
    {
        if (tween is null)
        {
            Log.Warning($"Timeline {what}: no tween given.");
            return this;
        }
        if (!CanExtend(what) || !Adopt(tween, what)) return this;
        Owner ??= tween.TargetObject;
        Place(new TimelineStep { Start = start, Duration = tween.Duration, Tween = tween });
        return this;
    }

    private Timeline AddCallback(Action? callback, double time, string what)
    {
        if (callback is null)
        {
            Log.Warning($"Timeline {what}: no callback given.");
            return this;
        }
        if (!CanExtend(what)) return this;
        Place(new TimelineStep { Start = time, Callback = callback });
        return this;
    }

    private bool Adopt(Tween tween, string what)
    {
        if (tween.Parent == this || tween.IsKilledAlone || tween.Parent is { IsAutoWrapper: false } || tween.Parent is { HasStarted: true })
        {
            Log.Warning($"Timeline {what}: the tween already plays elsewhere or was killed; ignored.");
            return false;
        }
        tween.Parent?.Release();
        tween.Parent = this;
        return true;
    }

    /// <summary>A one-step timeline that gives its tween up to a timeline built around it.</summary>
    private void Release()
    {
        _count = 0;
        _killed = true;
    }

    private bool CanExtend(string what)
    {
        if (!IsActive)
        {
            Log.Warning($"Timeline already ended; {what} ignored.");
            return false;
        }
        if (_started)
        {
            Log.Warning($"Timeline already started; {what} ignored.");
            return false;
        }
        return true;
    }

    private static double CheckTime(float time)
    {
        if (time >= 0f && float.IsFinite(time)) return time;
        Log.Warning($"Timeline insert at {time} s; using 0.");
        return 0;
    }

    /// <summary>Keeps steps ordered by start time (ties in the order they were added).</summary>
    private void Place(TimelineStep step)
    {
        if (_count == _steps.Length) Array.Resize(ref _steps, _count * 2);
        int i = _count;
        while (i > 0 && _steps[i - 1].Start > step.Start)
        {
            _steps[i] = _steps[i - 1];
            i--;
        }
        _steps[i] = step;
        _count++;
        _lastStart = step.Start;
        if (step.End > _duration) _duration = step.End;
    }

    // ---------------------------------------------------------------- control

    public void Play() => _paused = false;

    public void Pause() => _paused = true;

    /// <summary>Stops where it is: remaining steps, callbacks and <see cref="OnComplete"/> never run.</summary>
    public void Kill()
    {
        if (!_completed) _killed = true;
    }

    /// <summary>
    /// Jumps to the end, running the callbacks not yet reached once each (for a finite loop count,
    /// those of the remaining passes too; an endless loop ends with its current pass).
    /// </summary>
    public void Complete()
    {
        if (!IsActive) return;
        _completeRequested = true;
        if (_running) return; // our own callback asked; the running pass carries on to the end
        if (OwnerGone())
        {
            _killed = true;
            return;
        }
        _started = true;
        Run(0);
    }

    // ---------------------------------------------------------------- playing

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (OwnerGone())
        {
            _killed = true;
            return;
        }
        if (_paused) return;
        _started = true;
        double delta = (double)(UseUnscaledTime ? unscaledDelta : scaledDelta) * _timeScale;
        if (!(delta > 0)) delta = 0;
        Run(delta);
    }

    /// <summary>The owner, or an object above it, is removed or asked to be removed this frame.</summary>
    private bool OwnerGone()
    {
        for (var o = Owner; o is not null; o = o.Parent)
            if (o.IsDestroyed || o.DestroyRequested) return true;
        return false;
    }

    private void Run(double delta)
    {
        _running = true;
        try
        {
            for (int passes = 1; ; passes++)
            {
                double before = _position;
                bool toEnd = _completeRequested || _position + delta >= _duration;
                double target = toEnd ? _duration : _position + delta;
                if (!Sweep(ref target)) return;
                _elapsed += target - before;
                if (!toEnd && !_completeRequested) return;

                delta = Math.Max(0, delta - (target - before));
                _completedPasses++;
                bool more = _loops < 0 ? !_completeRequested : _completedPasses < _loops;
                if (!more)
                {
                    Finish();
                    return;
                }
                BeginNextPass();
                if (_completeRequested) continue; // finite: every remaining pass plays out
                if (_duration <= 0 || passes >= MaxPassesPerAdvance) return; // a zero-length loop passes once a frame
            }
        }
        finally
        {
            _running = false;
        }
    }

    /// <summary>Moves the playhead of this pass to <paramref name="target"/>; false when the timeline stopped.</summary>
    private bool Sweep(ref double target)
    {
        if (_backward)
        {
            SweepBackward(_duration - target);
            _position = target;
            return true;
        }
        double t = target;
        for (int i = 0; i < _count; i++)
        {
            ref var s = ref _steps[i];
            if (s.Finished) continue;
            if (s.Start > t) break;
            if (s.Tween is null)
            {
                s.Finished = true;
                s.Callback!.Invoke();
                if (_killed || OwnerGone())
                {
                    _killed = true;
                    return false;
                }
                if (_completeRequested) t = _duration;
                continue;
            }
            double local = s.Duration <= 0 ? 1 : (t - s.Start) / s.Duration;
            if (local >= 1)
            {
                s.Tween.Apply(1f);
                s.Finished = true;
            }
            else s.Tween.Apply((float)local);
        }
        _position = t;
        target = t;
        return true;
    }

    /// <summary>The way back of a yoyo: later steps first, so earlier ones restore their start values last.</summary>
    private void SweepBackward(double u)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var s = ref _steps[i];
            if (s.Finished || s.Tween is null || s.End < u) continue;
            double local = s.Duration <= 0 ? 0 : (u - s.Start) / s.Duration;
            if (local <= 0)
            {
                s.Tween.Apply(0f);
                s.Finished = true;
            }
            else s.Tween.Apply((float)local);
        }
    }

    private void BeginNextPass()
    {
        for (int i = 0; i < _count; i++) _steps[i].Finished = false;
        _position = 0;
        if (_loopType == LoopType.Yoyo)
        {
            _backward = !_backward;
            return;
        }
        // A restart puts every property back where the first pass found it, even for steps that
        // begin after a wait.
        for (int i = _count - 1; i >= 0; i--)
            _steps[i].Tween?.Apply(0f);
    }

    private void Finish()
    {
        _completed = true;
        _onComplete?.Invoke();
    }

    /// <summary>
    /// Puts an ended timeline back to the state it had when it was built: nothing played, every
    /// step waiting, every tween to read its start values again. Loops, time scale, owner and
    /// completion action stay as they were set.
    /// </summary>
    internal void Rewind()
    {
        _started = _paused = _killed = _completed = _completeRequested = _backward = false;
        _position = 0;
        _elapsed = 0;
        _completedPasses = 0;
        for (int i = 0; i < _count; i++)
        {
            _steps[i].Finished = false;
            _steps[i].Tween?.Rewind();
        }
    }

    internal void KillIfOwnedBy(GameObject go, ref int killed)
    {
        if (IsActive && Owner == go)
        {
            _killed = true;
            killed++;
        }
    }
}
