using Lumiday.Engine.Core;

namespace Lumiday.Engine.Physics;

/// <summary>
/// Trigger overlap tests between registered hit areas, one pass per fixed step. Each step every
/// overlapping pair gets a stay report on both sides, and every pair that overlapped in the step
/// before but no longer does (moved apart, removed, deactivated, disabled, scaled to zero) gets an
/// exit report on each side that is still there to hear it. Reports go out in creation order of
/// the hit areas. The pair sets are reused, so a step allocates nothing once they have grown.
/// </summary>
public sealed class PhysicsWorld
{
    private const int InitialPairCapacity = 1024;

    private readonly List<Collider2D> _colliders = new();
    private List<OverlapPair> _current = new(InitialPairCapacity);
    private List<OverlapPair> _previous = new(InitialPairCapacity);
    private HashSet<long> _currentKeys = new(InitialPairCapacity);
    private HashSet<long> _previousKeys = new(InitialPairCapacity);
    private int _nextSerial = 1;

    /// <summary>Registered hit areas in creation order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Pairs found overlapping in the last step, in report order.</summary>
    public IReadOnlyList<OverlapPair> Overlaps => _previous;

    /// <summary>Number of physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal void Register(Collider2D collider)
    {
        if (collider.Serial != 0) return;
        collider.Serial = _nextSerial++;
        // Keep creation order even when a template wakes its components late.
        int i = _colliders.Count;
        while (i > 0 && _colliders[i - 1].CreationOrder > collider.CreationOrder) i--;
        _colliders.Insert(i, collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.Serial == 0) return;
        _colliders.Remove(collider);
        collider.Serial = 0;
    }

    /// <summary>True when the two areas were found overlapping in the last step.</summary>
    public bool AreOverlapping(Collider2D a, Collider2D b)
    {
        if (a.Serial == 0 || b.Serial == 0 || a == b) return false;
        bool aFirst = a.CreationOrder < b.CreationOrder
                      || (a.CreationOrder == b.CreationOrder && a.Serial < b.Serial);
        return _previousKeys.Contains(aFirst ? new OverlapPair(a, b).Key : new OverlapPair(b, a).Key);
    }

    /// <summary>One fixed step: stay reports for overlapping pairs, exit reports for ended ones.</summary>
    public void Step()
    {
        StepCount++;
        RefreshShapes();
        FindOverlaps();
        ReportStays();
        ReportExits();
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
    }

    private void RefreshShapes()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Participates) continue;
            c.RefreshWorldShape();
            c.BodyObject = FindBody(c.GameObject);
        }
    }

    private void FindOverlaps()
    {
        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _colliders[i];
            if (!a.Participates || !a.HasArea) continue;
            var bounds = a.Bounds;
            for (int j = i + 1; j < n; j++)
            {
                var b = _colliders[j];
                if (!b.Participates || !b.HasArea || !bounds.Intersects(b.Bounds)) continue;
                // Areas that belong to one body never report each other.
                if (a.BodyObject is not null && a.BodyObject == b.BodyObject) continue;
                if (!a.OverlapsCached(b)) continue;
                var pair = new OverlapPair(a, b);
                _current.Add(pair);
                _currentKeys.Add(pair.Key);
            }
        }
    }

    private void ReportStays()
    {
        for (int i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            // A handler earlier in this pass may have removed or switched off either side.
            if (!pair.First.Participates || !pair.Second.Participates) continue;
            SendStay(pair.First, pair.Second);
            if (!pair.Second.Participates) continue;
            SendStay(pair.Second, pair.First);
        }
    }

    private void ReportExits()
    {
        for (int i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            if (_currentKeys.Contains(pair.Key)) continue;
            SendExit(pair.First, pair.Second);
            SendExit(pair.Second, pair.First);
        }
    }

    private static void SendStay(Collider2D self, Collider2D other)
    {
        var go = self.GameObject;
        StayTo(go, other);
        var body = self.BodyObject;
        if (body is not null && body != go) StayTo(body, other);
    }

    private static void StayTo(GameObject go, Collider2D other)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled) c.OnTriggerStay(other);
        }
    }

    /// <summary>Exit goes to whoever on that side is still alive and switched on.</summary>
    private static void SendExit(Collider2D self, Collider2D other)
    {
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        if (go.IsDestroyed) return;
        ExitTo(go, other);
        var body = self.BodyObject;
        if (body is not null && body != go && !body.IsDestroyed) ExitTo(body, other);
    }

    private static void ExitTo(GameObject go, Collider2D other)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled) c.OnTriggerExit(other);
        }
    }

    private static GameObject? FindBody(GameObject go)
    {
        for (var g = go; g is not null; g = g.Parent)
        {
            var comps = g.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D { IsDestroyed: false }) return g;
        }
        return null;
    }
}
