using System.Numerics;
using System.Runtime.CompilerServices;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// A trigger hit area. The object's tag is the area's tag. Its shape is evaluated under the
/// object's world transform every physics step; an area whose transform has no area (a zero scale
/// on either axis) overlaps nothing. Overlaps are reported to every enabled component on the area's
/// object and, when a <see cref="Rigidbody2D"/> sits above it, on the body's object as well.
/// Each area sits on a <see cref="Layer"/>; the world's layer matrix decides which layers meet.
/// The world shape is rebuilt only when the transform or the shape itself changed since it was built.
/// </summary>
public abstract class Collider2D : Component
{
    private ConvexPiece[] _pieces = Array.Empty<ConvexPiece>();
    private int _pieceCount;
    private Vector2 _offset;
    private int _layer;
    private bool _shapeDirty = true;
    private Matrix3x2 _shapeMatrix;
    private int _shapeWorldVersion = -1;
    private bool _isRegistered;
    // Every listener was switched on when the step began reporting.
    private bool _allListenersOn;

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>
    /// The collision layer, 0 to <see cref="PhysicsWorld.LayerCount"/> - 1 (default 0). Two areas are
    /// tested only when <see cref="PhysicsWorld.LayersMeet"/> holds for their layers.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= PhysicsWorld.LayerCount)
            {
                Log.Error($"Collider2D: layer {value} is out of range (0..{PhysicsWorld.LayerCount - 1}); using layer 0.");
                value = 0;
            }
            _layer = value;
        }
    }

    /// <summary>The tag of the area's object ("Enemy", "Girl", "None" ...).</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>World bounds from the last physics step (or the last <see cref="RefreshWorldShape"/>).</summary>
    public Aabb Bounds => WorldBounds;

    /// <summary>False when the last evaluated shape had no area (zero scale or zero size).</summary>
    public bool HasArea { get; private set; }

    /// <summary>Registered with the physics world (between Awake and OnDestroy).</summary>
    public bool IsRegistered
    {
        get => _isRegistered;
        internal set
        {
            _isRegistered = value;
            Runtime.ActivityVersion++;
        }
    }

    internal Aabb WorldBounds;
    // The world shape is one rectangle lined up with the axes (exactly its bounds), or one exact
    // circle; kept beside the pieces so the sweep settles the commonest pairs without them.
    internal bool IsAlignedBox;
    internal bool IsCircle;
    internal Vector2 CircleCenter;
    internal float CircleRadius;
    internal GameObject? BodyObject;
    // The scene graph's version when the body and listeners were last looked up (-1: never).
    internal int BodyVersion = -1;

    // Book-keeping of the world's step: the step this area last took part in and its place in
    // creation order among that step's areas.
    internal long LiveStep = -1;
    internal int Rank;
    // Counts world shape rebuilds; with the layer, what the last step swept this area as.
    internal int ShapeVersion;
    internal int SweptShapeVersion = -1;
    internal int SweptLayer = -1;
    // Bounds a little larger than the area's, kept while the area stays inside them: the world's
    // candidate pairs are those whose loose bounds meet, so small moves need no new search.
    internal AreaBounds LooseBounds;

    // The components that hear this area's stay reports (its object's, then its body's), gathered
    // again only when either component list has changed; lists only grow at the end or shrink,
    // so the count and the last entry tell.
    private Component[] _listeners = Array.Empty<Component>();
    private int _listenerCount;
    private Component? _onlyListener;
    private GameObject? _listenedBody;
    private int _listenedOwnCount = -1;
    private Component? _listenedOwnLast;
    private int _listenedBodyCount = -1;
    private Component? _listenedBodyLast;

    public sealed override void Awake() => Runtime.Physics.Register(this);
    public sealed override void OnDestroy() => Runtime.Physics.Unregister(this);

    /// <summary>Creation order, the order in which overlaps are reported.</summary>
    public long CreationOrder => Order;

    /// <summary>True when this area takes part in overlap tests at all.</summary>
    public bool Participates => IsActiveAndEnabled && IsRegistered;

    /// <summary>
    /// For an area made ahead of its use: builds its world shape and finds its listeners now, so
    /// the buffers they need are there before it first takes part. Both are worked out again from
    /// scratch whenever they change, so what it does in play stays the same.
    /// </summary>
    public void PrepareAhead()
    {
        RefreshWorldShape();
        RefreshListeners();
    }

    /// <summary>Brings the world shape up to date with the current transform (a no-op when nothing changed).</summary>
    public void RefreshWorldShape()
    {
        var t = Transform;
        if (!_shapeDirty && t.IsWorldCurrent && t.WorldVersion == _shapeWorldVersion) return;
        var w = t.WorldMatrix;
        _shapeWorldVersion = t.WorldVersion;
        var m = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        if (!_shapeDirty && m == _shapeMatrix) return;
        _shapeDirty = false;
        ShapeVersion++;
        _shapeMatrix = m;
        _pieceCount = 0;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) > 1e-12f) BuildWorldShape(m);

        var bounds = Aabb.Empty;
        for (int i = 0; i < _pieceCount; i++)
        {
            var piece = _pieces[i];
            if (!piece.IsCircle) piece.FinishPolygon();
            bounds.Include(piece.Bounds);
        }
        WorldBounds = bounds;
        HasArea = _pieceCount > 0;
        var single = SinglePiece;
        IsAlignedBox = single is { IsAlignedBox: true };
        IsCircle = single is { IsCircle: true };
        CircleCenter = IsCircle ? single!.Center : default;
        CircleRadius = IsCircle ? single!.Radius : 0f;
    }

    /// <summary>Exact test against another area using both areas' current transforms.</summary>
    public bool Overlaps(Collider2D other)
    {
        RefreshWorldShape();
        other.RefreshWorldShape();
        return OverlapsCached(other);
    }

    internal bool OverlapsCached(Collider2D other)
    {
        if (!HasArea || !other.HasArea || !WorldBounds.Intersects(other.WorldBounds)) return false;
        return PiecesOverlap(other);
    }

    /// <summary>The world shape's only piece, or null when it has none or several.</summary>
    internal ConvexPiece? SinglePiece => _pieceCount == 1 ? _pieces[0] : null;

    /// <summary>The exact test alone, for callers that have already checked area and bounds.</summary>
    internal bool PiecesOverlap(Collider2D other)
    {
        if (_pieceCount == 1 && other._pieceCount == 1) return SeparatingAxis.Overlap(_pieces[0], other._pieces[0]);
        for (int i = 0; i < _pieceCount; i++)
            for (int j = 0; j < other._pieceCount; j++)
                if (SeparatingAxis.Overlap(_pieces[i], other._pieces[j])) return true;
        return false;
    }

    /// <summary>Sends one stay report to every listening component that is switched on.</summary>
    /// <remarks>
    /// While nothing has been switched on or off, removed or (un)registered since the pass began
    /// (<paramref name="version"/> still holds), listeners that were all on need no checking.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void SendStay(Collider2D other, Runtime runtime, int version)
    {
        // Many areas (a crowd of foes) have no listener of their own: nothing to call.
        if (_listenerCount > 0) SendStayToListeners(other, runtime, version);
    }

    private void SendStayToListeners(Collider2D other, Runtime runtime, int version)
    {
        var world = runtime.Physics;
        if (_listenerCount == 1)
        {
            // The usual case, settled without the listener array.
            var only = _onlyListener!;
            if (_allListenersOn && runtime.ActivityVersion == version || only.IsActiveAndEnabled)
            {
                world.NumberStay();
                only.OnTriggerStay(other);
            }
            return;
        }
        var listeners = _listeners;
        int count = _listenerCount, i = 0;
        if (_allListenersOn)
            for (; i < count && runtime.ActivityVersion == version; i++)
            {
                world.NumberStay();
                listeners[i].OnTriggerStay(other);
            }
        for (; i < count; i++)
        {
            var c = listeners[i];
            if (!c.IsActiveAndEnabled) continue;
            world.NumberStay();
            c.OnTriggerStay(other);
        }
    }

    /// <summary>Notes whether every listener is switched on, as a report pass begins.</summary>
    internal void NoteListenersOn()
    {
        if (_listenerCount == 1)
        {
            _allListenersOn = _onlyListener!.IsActiveAndEnabled;
            return;
        }
        bool on = true;
        for (int i = 0; i < _listenerCount && on; i++) on = _listeners[i].IsActiveAndEnabled;
        _allListenersOn = on;
    }

    /// <summary>Gathers the listening components again when the object's or the body's components changed.</summary>
    internal void RefreshListeners()
    {
        var own = GameObject.ComponentList;
        var body = BodyObject == GameObject ? null : BodyObject;
        var bodyComps = body?.ComponentList;
        if (body == _listenedBody && SameList(own, _listenedOwnCount, _listenedOwnLast)
            && (bodyComps is null || SameList(bodyComps, _listenedBodyCount, _listenedBodyLast))) return;

        _listenerCount = 0;
        AddListeners(own);
        if (bodyComps is not null) AddListeners(bodyComps);
        _onlyListener = _listenerCount == 1 ? _listeners[0] : null;
        _listenedBody = body;
        _listenedOwnCount = own.Count;
        _listenedOwnLast = own.Count > 0 ? own[^1] : null;
        _listenedBodyCount = bodyComps?.Count ?? -1;
        _listenedBodyLast = bodyComps is { Count: > 0 } ? bodyComps[^1] : null;
    }

    private static bool SameList(List<Component> list, int count, Component? last) =>
        list.Count == count && (count == 0 || list[count - 1] == last);

    private void AddListeners(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!TriggerListeners.Hears(c)) continue;
            if (_listenerCount == _listeners.Length) Array.Resize(ref _listeners, Math.Max(4, _listeners.Length * 2));
            _listeners[_listenerCount++] = c;
        }
    }

    /// <summary>Makes the next refresh rebuild the world shape; shape setters call it.</summary>
    private protected void MarkShapeDirty() => _shapeDirty = true;

    /// <summary>Fills the world pieces of this shape through <see cref="NextPiece"/>.</summary>
    private protected abstract void BuildWorldShape(in Matrix3x2 world);

    /// <summary>A reusable piece buffer for the shape being built.</summary>
    private protected ConvexPiece NextPiece(int capacity)
    {
        if (_pieceCount == _pieces.Length) Array.Resize(ref _pieces, Math.Max(1, _pieces.Length * 2));
        var piece = _pieces[_pieceCount] ??= new ConvexPiece(capacity);
        _pieceCount++;
        return piece;
    }

    /// <summary>Drops the piece just taken (it turned out to have no area).</summary>
    private protected void DropLastPiece() => _pieceCount--;

    private protected static bool HasPolygonArea(ConvexPiece p)
    {
        float twiceArea = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
            twiceArea += p.Points[j].X * p.Points[i].Y - p.Points[i].X * p.Points[j].Y;
        return MathF.Abs(twiceArea) > 1e-12f;
    }
}
