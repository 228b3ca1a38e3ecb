using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Tweening;

/// <summary>
/// One property animation: a target, an end value (absolute, or relative to the value the target has
/// when the tween starts), a duration and a curve. Put it on a <see cref="Timeline"/> with
/// <see cref="Timeline.Append"/>, <see cref="Timeline.Join"/> or <see cref="Timeline.Insert"/>;
/// a tween that no timeline adopts before the next frame's tween pass plays on its own.
/// Start values are captured when the tween first starts and kept for later loops.
/// </summary>
public sealed class Tween
{
    internal const int AxisX = 1, AxisY = 2, AxisZ = 4, AxisW = 8, AxesXyz = 7, AxesAll = 15;

    /// <summary>Samples per Catmull-Rom segment of a path.</summary>
    public const int PathResolution = 10;

    private readonly TweenEngine? _engine;
    private readonly TweenProperty _property;
    private Transform? _transform;
    private readonly IColored? _colored;
    private readonly Component? _coloredComponent;
    private readonly Func<float>? _getter;
    private readonly Action<float>? _setter;
    private Vector4 _endValue;
    private readonly int _axes;
    private readonly float _jumpHeight;
    private readonly int _hops;
    private readonly Vector3[]? _waypoints;
    private readonly Vector3[]? _samples;
    private readonly float[]? _sampleDistance;
    private Vector4 _from;
    private Vector4 _change;
    private bool _captured;
    private bool _killedAlone;

    private Tween(TweenEngine? engine, TweenProperty property, Vector4 end, int axes, float duration)
    {
        _engine = engine;
        _property = property;
        _endValue = end;
        _axes = axes;
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.Warning($"Tween duration {duration} is not a usable length; using 0.");
            duration = 0f;
        }
        Duration = duration;
    }

    private Tween(TweenEngine? engine, Transform transform, TweenProperty property, Vector4 end, int axes, float duration)
        : this(engine, property, end, axes, duration)
    {
        _transform = transform;
        TargetObject = transform.GameObject;
    }

    private Tween(TweenEngine? engine, Transform transform, TweenProperty property, Vector3 end, float height, int hops, float duration)
        : this(engine, transform, property, new Vector4(end, 0f), AxesXyz, duration)
    {
        _jumpHeight = float.IsFinite(height) ? height : 0f;
        _hops = Math.Max(0, hops);
    }

    private Tween(TweenEngine? engine, Transform transform, TweenProperty property, ReadOnlySpan<Vector3> points, float duration)
        : this(engine, transform, property, Vector4.Zero, AxesXyz, duration)
    {
        _waypoints = points.ToArray();
        int sampleCount = _waypoints.Length * PathResolution + 1;
        _samples = new Vector3[sampleCount];
        _sampleDistance = new float[sampleCount];
    }

    private Tween(TweenEngine? engine, IColored colored, Component? component, Vector4 end, int axes, float duration)
        : this(engine, TweenProperty.Color, end, axes, duration)
    {
        _colored = colored;
        _coloredComponent = component;
        TargetObject = component is null ? null : ObjectOf(component);
    }

    private Tween(TweenEngine? engine, Func<float> getter, Action<float> setter, float end, float duration)
        : this(engine, TweenProperty.Float, new Vector4(end, 0f, 0f, 0f), AxisX, duration)
    {
        _getter = getter;
        _setter = setter;
    }

    internal static Tween ForTransform(TweenEngine? engine, Transform transform, TweenProperty property, Vector3 end, int axes, float duration) =>
        new(engine, transform, property, new Vector4(end, 0f), axes, duration);

    internal static Tween ForJump(TweenEngine? engine, Transform transform, bool local, Vector3 end, float height, int hops, float duration) =>
        new(engine, transform, local ? TweenProperty.LocalJump : TweenProperty.Jump, end, height, hops, duration);

    internal static Tween ForPath(TweenEngine? engine, Transform transform, bool local, ReadOnlySpan<Vector3> points, float duration) =>
        new(engine, transform, local ? TweenProperty.LocalPath : TweenProperty.Path, points, duration);

    internal static Tween ForColor(TweenEngine? engine, IColored colored, Vector4 end, int axes, float duration) =>
        new(engine, colored, colored as Component, end, axes, duration);

    internal static Tween ForFloat(TweenEngine? engine, Func<float> getter, Action<float> setter, float end, float duration) =>
        new(engine, getter, setter, end, duration);

    /// <summary>Length in seconds on its timeline's clock.</summary>
    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>When set, the end value is an offset from the value at the moment the tween starts.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>The object this tween moves or tints (null for float tweens); it owns a standalone tween.</summary>
    public GameObject? TargetObject { get; private set; }

    /// <summary>The timeline that plays this tween; a standalone tween gets its own one-step timeline.</summary>
    public Timeline? Timeline => Parent ?? Standalone();

    internal Timeline? Parent { get; set; }

    internal bool IsKilledAlone => _killedAlone;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetRelative(bool relative = true)
    {
        if (_captured) Log.Warning("Tween already started; SetRelative ignored.");
        else IsRelative = relative;
        return this;
    }

    /// <summary>
    /// A new end value for a tween that has not started yet, or whose timeline was rewound for
    /// <see cref="TweenEngine.Replay"/>: a replayed movement can head somewhere else each time.
    /// Path tweens keep their waypoints.
    /// </summary>
    public Tween SetEnd(Vector3 end)
    {
        if (_captured) Log.Warning("Tween already started; SetEnd ignored.");
        else if (_property is not (TweenProperty.Path or TweenProperty.LocalPath)) _endValue = new Vector4(end, _endValue.W);
        return this;
    }

    /// <summary>
    /// Another object's transform to move, for a tween of a transform that has not started yet or
    /// whose timeline was rewound for <see cref="TweenEngine.Replay"/>: one built movement serves
    /// whichever object plays it this time.
    /// </summary>
    public Tween SetTarget(Transform transform)
    {
        if (_transform is null) Log.Warning("Tween moves no transform; SetTarget ignored.");
        else if (_captured) Log.Warning("Tween already started; SetTarget ignored.");
        else
        {
            _transform = transform;
            TargetObject = transform.GameObject;
        }
        return this;
    }

    /// <summary>Forgets the captured start values, so the next start reads them again.</summary>
    internal void Rewind() => _captured = false;

    /// <summary>Loops for a standalone tween (on a timeline, set loops on the timeline).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Standalone()?.SetLoops(loops, type);
        return this;
    }

    /// <summary>Completion callback for a standalone tween.</summary>
    public Tween OnComplete(Action? action)
    {
        Standalone()?.OnComplete(action);
        return this;
    }

    /// <summary>Plays a standalone tween on real time, so it moves while the game is paused.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        Standalone()?.SetUnscaledTime(unscaled);
        return this;
    }

    /// <summary>Stops a standalone tween where it is; a tween on a timeline is stopped with its timeline.</summary>
    public void Kill()
    {
        if (Parent is null) { _killedAlone = true; return; }
        if (Parent.IsAutoWrapper) Parent.Kill();
        else Log.Warning("Tween belongs to a timeline; kill the timeline instead.");
    }

    private Timeline? Standalone()
    {
        if (Parent is { IsAutoWrapper: true }) return Parent;
        if (Parent is not null)
        {
            Log.Warning("Tween belongs to a timeline; set this on the timeline instead.");
            return null;
        }
        if (_engine is null)
        {
            Log.Warning("Tween has no runtime to play on; put it on a timeline.");
            return null;
        }
        return _killedAlone ? null : _engine.Wrap(this);
    }

    // ---------------------------------------------------------------- playing

    internal bool TargetAlive =>
        _transform is not null ? !_transform.GameObject.IsDestroyed
        : _coloredComponent is not null ? !_coloredComponent.IsDestroyed
        : true;

    /// <summary>Sets the target to its value at <paramref name="fraction"/> (0..1) of the tween's time.</summary>
    internal void Apply(float fraction)
    {
        if (!TargetAlive) return;
        if (!_captured) Capture();
        float e = Easing.Evaluate(Ease, fraction);
        switch (_property)
        {
            case TweenProperty.Jump:
            case TweenProperty.LocalJump:
                WriteVector(JumpValue(e, fraction));
                break;
            case TweenProperty.Path:
            case TweenProperty.LocalPath:
                WriteVector(new Vector4(PathValue(e), 0f));
                break;
            default:
                WriteVector(_from + _change * e);
                break;
        }
    }

    private void Capture()
    {
        _captured = true;
        _from = ReadVector();
        if (_property is TweenProperty.Path or TweenProperty.LocalPath)
        {
            BuildPath(new Vector3(_from.X, _from.Y, _from.Z));
            return;
        }
        var end = IsRelative ? _from + _endValue : _endValue;
        _change = end - _from;
    }

    private Vector4 ReadVector()
    {
        switch (_property)
        {
            case TweenProperty.Position:
            case TweenProperty.Jump:
            case TweenProperty.Path:
                return new Vector4(_transform!.Position, 0f);
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalJump:
            case TweenProperty.LocalPath:
                return new Vector4(_transform!.LocalPosition, 0f);
            case TweenProperty.LocalScale:
                return new Vector4(_transform!.LocalScale, 0f);
            case TweenProperty.Rotation:
                return new Vector4(_transform!.LocalEulerAngles + ParentEuler(_transform), 0f);
            case TweenProperty.LocalRotation:
                return new Vector4(_transform!.LocalEulerAngles, 0f);
            case TweenProperty.Color:
                return _colored!.Color.ToVector4();
            default:
                return new Vector4(_getter!(), 0f, 0f, 0f);
        }
    }

    private void WriteVector(Vector4 value)
    {
        if (_axes == AxisZ && TurnsOnlyLocalZ())
        {
            // The commonest turn: z alone, with no parent angles to take off; leave x and y as they are.
            _transform!.LocalRotationZ = value.Z;
            return;
        }
        if (_axes != AxesAll && _axes != AxesXyz && _property != TweenProperty.Float) value = Merge(ReadVector(), value, _axes);
        var v3 = new Vector3(value.X, value.Y, value.Z);
        switch (_property)
        {
            case TweenProperty.Position:
            case TweenProperty.Jump:
            case TweenProperty.Path:
                _transform!.Position = v3;
                break;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalJump:
            case TweenProperty.LocalPath:
                _transform!.LocalPosition = v3;
                break;
            case TweenProperty.LocalScale:
                _transform!.LocalScale = v3;
                break;
            case TweenProperty.Rotation:
                _transform!.LocalEulerAngles = v3 - ParentEuler(_transform);
                break;
            case TweenProperty.LocalRotation:
                _transform!.LocalEulerAngles = v3;
                break;
            case TweenProperty.Color:
                _colored!.Color = Color4.FromVector4(value);
                break;
            default:
                _setter!(value.X);
                break;
        }
    }

    private bool TurnsOnlyLocalZ() =>
        _property == TweenProperty.LocalRotation
        || _property == TweenProperty.Rotation && _transform!.GameObject.Parent is null;

    private static Vector4 Merge(Vector4 current, Vector4 value, int axes) => new(
        (axes & AxisX) != 0 ? value.X : current.X,
        (axes & AxisY) != 0 ? value.Y : current.Y,
        (axes & AxisZ) != 0 ? value.Z : current.Z,
        (axes & AxisW) != 0 ? value.W : current.W);

    /// <summary>World Euler angles are the sums up the chain, matching <see cref="Transform.RotationZ"/>.</summary>
    private static Vector3 ParentEuler(Transform t)
    {
        var sum = Vector3.Zero;
        for (var p = t.Parent; p is not null; p = p.Parent) sum += p.LocalEulerAngles;
        return sum;
    }

    /// <summary>
    /// The straight move from start to end follows the curve; on top of it y rises and falls in
    /// <c>hops</c> equal parabolas, each one reaching the jump height at its middle.
    /// </summary>
    private Vector4 JumpValue(float eased, float fraction)
    {
        var v = _from + _change * eased;
        if (_hops > 0 && fraction < 1f)
        {
            float phase = Math.Clamp(eased, 0f, 1f) * _hops;
            float f = phase - MathF.Floor(phase);
            if (phase >= _hops) f = 0f;
            v.Y += 4f * _jumpHeight * f * (1f - f);
        }
        return v;
    }

    // ---------------------------------------------------------------- paths

    /// <summary>Samples a Catmull-Rom spline from the start through every waypoint into a polyline.</summary>
    private void BuildPath(Vector3 start)
    {
        var pts = _waypoints!;
        var samples = _samples!;
        var dist = _sampleDistance!;
        int segments = pts.Length;
        samples[0] = start;
        dist[0] = 0f;
        for (int s = 0; s < segments; s++)
        {
            var p1 = s == 0 ? start : pts[s - 1];
            var p2 = pts[s];
            var p0 = s == 0 ? 2f * p1 - p2 : s == 1 ? start : pts[s - 2];
            var p3 = s + 1 < segments ? pts[s + 1] : 2f * p2 - p1;
            for (int k = 1; k <= PathResolution; k++)
            {
                int i = s * PathResolution + k;
                samples[i] = k == PathResolution ? p2 : CatmullRom(p0, p1, p2, p3, k / (float)PathResolution);
                dist[i] = dist[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
            }
        }
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Point at a share of the polyline's length, so the speed along it is constant.</summary>
    private Vector3 PathValue(float eased)
    {
        var samples = _samples!;
        var dist = _sampleDistance!;
        int last = samples.Length - 1;
        float total = dist[last];
        if (last == 0 || total <= 0f) return samples[last];
        float d = Math.Clamp(eased, 0f, 1f) * total;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (dist[mid] <= d) lo = mid; else hi = mid;
        }
        float span = dist[hi] - dist[lo];
        float u = span > 0f ? (d - dist[lo]) / span : 1f;
        return Vector3.Lerp(samples[lo], samples[hi], u);
    }

    private static GameObject? ObjectOf(Component c)
    {
        try { return c.GameObject; }
        catch (InvalidOperationException)
        {
            Log.Warning("Colour tween on a component that is not attached to any object.");
            return null;
        }
    }
}
