using Lumiday.Engine.Core;

namespace Lumiday.Engine.Physics;

/// <summary>
/// Trigger overlap tests between registered hit areas, one pass per fixed step. Each step every
/// overlapping pair gets a stay report on both sides, and every pair that overlapped in the step
/// before but no longer does (moved apart, removed, deactivated, disabled, scaled to zero) gets an
/// exit report on each side that is still there to hear it. Reports go out in creation order of
/// the hit areas. Both steps' pair lists come out sorted by creation order, so ended pairs are
/// found by walking the two lists side by side, with no hashing; the lists are reused, so a step
/// allocates nothing once they have grown.
/// </summary>
public sealed class PhysicsWorld
{
    private const int InitialPairCapacity = 1024;

    private readonly List<Collider2D> _colliders = new();
    private List<OverlapPair> _current = new(InitialPairCapacity);
    private List<OverlapPair> _previous = new(InitialPairCapacity);
    private readonly List<Collider2D> _live = new();

    /// <summary>Registered hit areas in creation order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Pairs found overlapping in the last step, in report order.</summary>
    public IReadOnlyList<OverlapPair> Overlaps => _previous;

    /// <summary>Number of physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal void Register(Collider2D collider)
    {
        if (collider.IsRegistered) return;
        collider.IsRegistered = true;
        // Keep creation order even when a template wakes its components late.
        int i = _colliders.Count;
        while (i > 0 && _colliders[i - 1].CreationOrder > collider.CreationOrder) i--;
        _colliders.Insert(i, collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!collider.IsRegistered) return;
        _colliders.Remove(collider);
        collider.IsRegistered = false;
    }

    /// <summary>True when the two areas were found overlapping in the last step.</summary>
    public bool AreOverlapping(Collider2D a, Collider2D b)
    {
        if (a == b) return false;
        if (a.CreationOrder > b.CreationOrder) (a, b) = (b, a);
        int lo = 0, hi = _previous.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int c = ComparePair(_previous[mid], a.CreationOrder, b.CreationOrder);
            if (c == 0) return true;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return false;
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
        _current.Clear();
    }

    /// <summary>Brings every taking-part area's world shape up to date and lists those with area.</summary>
    private void RefreshShapes()
    {
        _live.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Participates) continue;
            c.RefreshWorldShape();
            if (!c.HasArea) continue;
            c.BodyObject = FindBody(c.GameObject);
            _live.Add(c);
        }
    }

    private void FindOverlaps()
    {
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _live[i];
            var bounds = a.WorldBounds;
            var body = a.BodyObject;
            for (int j = i + 1; j < n; j++)
            {
                var b = _live[j];
                if (!bounds.Intersects(b.WorldBounds)) continue;
                // Areas that belong to one body never report each other.
                if (body is not null && body == b.BodyObject) continue;
                if (a.PiecesOverlap(b)) _current.Add(new OverlapPair(a, b));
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

    /// <summary>Walks last step's pairs beside this step's (both sorted) and reports the ones gone.</summary>
    private void ReportExits()
    {
        int j = 0;
        for (int i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            long first = pair.First.CreationOrder, second = pair.Second.CreationOrder;
            while (j < _current.Count && ComparePair(_current[j], first, second) < 0) j++;
            if (j < _current.Count && ComparePair(_current[j], first, second) == 0) continue;
            SendExit(pair.First, pair.Second);
            SendExit(pair.Second, pair.First);
        }
    }

    private static int ComparePair(in OverlapPair pair, long first, long second)
    {
        int c = pair.First.CreationOrder.CompareTo(first);
        return c != 0 ? c : pair.Second.CreationOrder.CompareTo(second);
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
