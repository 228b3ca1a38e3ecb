using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Physics;

/// <summary>
/// Trigger overlap tests between registered hit areas, one pass per fixed step. Each step every
/// overlapping pair gets a stay report on both sides, and every pair that overlapped in the step
/// before but no longer does (moved apart, removed, deactivated, disabled, scaled to zero, moved to
/// a layer it does not meet) gets an exit report on each side that is still there to hear it.
/// Reports go out in creation order of the hit areas, to the components that override them; a
/// component added while a step is reporting starts hearing in the next step.
/// <para>
/// Each area has a layer, and a layer matrix says which layers meet (by default all do); pairs
/// that do not meet are never tested. Each area also has loose bounds, a little larger than its
/// own, kept while it stays inside them; the candidate pairs are those whose loose bounds meet,
/// kept in report order from step to step, and each step every candidate gets the exact test, so
/// the overlaps come out in report order. When a few areas leave their loose bounds (or come into
/// play, or change layer), only their pairs are dropped and found again against every area, and
/// merged in; when many do, the candidates come from a sweep along x over the loose bounds, the
/// areas sorted by their left edge only when such a sweep is due. A crowd is split into horizontal
/// bands (<see cref="SweepBands"/>), so an area meets along x only those at its height. Each layer
/// is swept on its own and against the layers it meets, so a crowd on a layer that does not meet
/// itself costs only its pairs with the others. The swept pairs are put in creation order by two
/// counting passes. Both steps' pair lists are sorted, so ended pairs are found by walking them
/// side by side, and not at all when nothing changed. All buffers are reused, so a step allocates
/// nothing once they have grown. A step in which nothing that decides the pairs has changed since
/// the last (the second step of a frame, before anything moves again) keeps the last pairs.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Number of collision layers; a layer is 0 to LayerCount - 1.</summary>
    public const int LayerCount = 32;

    private const int InitialPairCapacity = 1024;
    private const int InitialAreaCapacity = 64;
    // An area's loose bounds reach past its bounds by this share of its larger side on every side.
    private const float LooseShare = 1f / 8f;
    // More areas than this to find again in one step, and a new sweep is cheaper.
    private const int MaximumRequeries = 32;

    private readonly List<Collider2D> _colliders = new();

    // Areas taking part in this step and in the last, in creation order, with their creation orders.
    private List<Collider2D> _live = new();
    private List<Collider2D> _previousLive = new();
    private long[] _liveOrder = new long[InitialAreaCapacity];
    private long[] _previousLiveOrder = new long[InitialAreaCapacity];

    // Bit b of _meets[a] is set when layers a and b meet (kept symmetric).
    private readonly uint[] _meets = new uint[LayerCount];
    private bool _meetsChanged;

    // The areas of the last new sweep sorted by left edge, and the same split by layer and height (order kept).
    private SweepEntry[] _sweep = new SweepEntry[InitialAreaCapacity];
    private int _sweepCount;
    // This step's areas as the sweep and the pair test see them, by rank; each area of the last
    // step by its rank then, mapped to its rank now (-1: gone).
    private SweepEntry[] _fresh = new SweepEntry[InitialAreaCapacity];
    private AreaShape[] _shapes = new AreaShape[InitialAreaCapacity];
    private int[] _rankNow = new int[InitialAreaCapacity];
    private readonly SweepBands _bands = new();

    // Pairs whose loose bounds meet, as packed first-and-second ranks in report order: the pairs
    // that can overlap while no area leaves its loose bounds. Rebuilt by the sweep when many areas
    // left theirs (or came, or changed layer), otherwise mended: the pairs of those few areas are
    // dropped and found again against every area.
    private long[] _candidates = new long[InitialPairCapacity];
    private long[] _nextCandidates = new long[InitialPairCapacity];
    private int _candidateCount;
    // Whether each candidate overlapped in the last step (so a step with the same candidates finds
    // the ended pairs on its way), and those ended pairs, packed (-1: not found that way).
    private bool[] _candidateHits = new bool[InitialPairCapacity];
    private bool[] _nextCandidateHits = new bool[InitialPairCapacity];
    private long[] _ended = new long[InitialPairCapacity];
    private int _endedCount = -1;
    private bool _rebuildCandidates = true;
    private bool[] _requery = new bool[InitialAreaCapacity];
    private int[] _requeried = new int[InitialAreaCapacity];
    private int _requeryCount;
    private long[] _added = new long[InitialPairCapacity];

    // Pairs as ranks into the live lists (first < second): the sweep's candidates as found, then
    // this step's and the last step's overlaps in report order; packed keys half sorted between.
    private int[] _foundFirst = new int[InitialPairCapacity];
    private int[] _foundSecond = new int[InitialPairCapacity];
    private int _foundCount;
    private long[] _sortKeys = new long[InitialPairCapacity];
    private int[] _currentFirst = new int[InitialPairCapacity];
    private int[] _currentSecond = new int[InitialPairCapacity];
    private int _currentCount;
    private int[] _previousFirst = new int[InitialPairCapacity];
    private int[] _previousSecond = new int[InitialPairCapacity];
    private int _previousCount;
    private int[] _rankCounts = new int[InitialAreaCapacity + 1];
    // This step's areas are the last step's, in the same order (so a rank means the same area in both).
    private bool _sameAreas;

    // The last step's pairs as objects, built only when someone asks.
    private readonly List<OverlapPair> _overlaps = new();
    private long _overlapsStep = -1;

    public PhysicsWorld()
    {
        Array.Fill(_meets, uint.MaxValue);
    }

    /// <summary>Registered hit areas in creation order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Pairs found overlapping in the last step, in report order (built on first use after a step).</summary>
    public IReadOnlyList<OverlapPair> Overlaps
    {
        get
        {
            if (_overlapsStep == StepCount) return _overlaps;
            _overlapsStep = StepCount;
            _overlaps.Clear();
            for (int k = 0; k < _previousCount; k++)
                _overlaps.Add(new OverlapPair(_previousLive[_previousFirst[k]], _previousLive[_previousSecond[k]]));
            return _overlaps;
        }
    }

    /// <summary>Number of physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// The number of the stay report being delivered to a listener now, 0 outside one. Within one
    /// pass each report's number is one more than the last one's, and a pass never continues the
    /// numbers of the one before, so a listener handed the number right after that of its own last
    /// report knows that nothing but that report of its own ran in between.
    /// </summary>
    public long StayReport { get; private set; }

    private long _staysNumbered;

    /// <summary>Numbers the stay report about to be delivered (see <see cref="StayReport"/>).</summary>
    internal void NumberStay() => StayReport = ++_staysNumbered;

    /// <summary>
    /// Lets areas on layers <paramref name="a"/> and <paramref name="b"/> meet or not (both ways).
    /// Pairs that overlap when their layers stop meeting get their exit reports in the next step.
    /// </summary>
    public void SetLayersMeet(int a, int b, bool meet)
    {
        if (!IsLayer(a) || !IsLayer(b))
        {
            Log.Error($"PhysicsWorld: layers {a} and {b} must both be 0..{LayerCount - 1}; the layer matrix is unchanged.");
            return;
        }
        _meetsChanged = true;
        if (meet)
        {
            _meets[a] |= 1u << b;
            _meets[b] |= 1u << a;
        }
        else
        {
            _meets[a] &= ~(1u << b);
            _meets[b] &= ~(1u << a);
        }
    }

    /// <summary>True when areas on the two layers are tested against each other.</summary>
    public bool LayersMeet(int a, int b) => IsLayer(a) && IsLayer(b) && (_meets[a] & (1u << b)) != 0;

    private static bool IsLayer(int layer) => (uint)layer < LayerCount;

    internal void Register(Collider2D collider)
    {
        if (collider.IsRegistered) return;
        collider.IsRegistered = true;
        // Keep creation order even when a template wakes its components late.
        int i = _colliders.Count;
        while (i > 0 && _colliders[i - 1].CreationOrder > collider.CreationOrder) i--;
        _colliders.Insert(i, collider);
    }

    /// <summary>Room for <paramref name="more"/> hit areas beyond those registered now (areas made ahead of their use).</summary>
    internal void Reserve(int more)
    {
        int count = _colliders.Count + more;
        _colliders.EnsureCapacity(count);
        _live.EnsureCapacity(count);
        _previousLive.EnsureCapacity(count);
        EnsureAreaCapacity(count);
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
        long first = a.CreationOrder, second = b.CreationOrder;
        int lo = 0, hi = _previousCount - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int c = ComparePair(_previousLiveOrder[_previousFirst[mid]], _previousLiveOrder[_previousSecond[mid]], first, second);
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
        if (RefreshShapes())
        {
            // The last step's pairs are this step's, in the same order, and none ended: nothing
            // that decides them has changed (the usual second step of a frame, before anything
            // moves again).
            ReportStays(_previousFirst, _previousSecond, _previousCount);
            (_previousLive, _live) = (_live, _previousLive);
            (_previousLiveOrder, _liveOrder) = (_liveOrder, _previousLiveOrder);
            _overlapsStep = -1;
            return;
        }
        FindOverlaps();
        ReportStays(_currentFirst, _currentSecond, _currentCount);
        ReportExits();
        (_previousLive, _live) = (_live, _previousLive);
        (_previousLiveOrder, _liveOrder) = (_liveOrder, _previousLiveOrder);
        (_previousFirst, _currentFirst) = (_currentFirst, _previousFirst);
        (_previousSecond, _currentSecond) = (_currentSecond, _previousSecond);
        _previousCount = _currentCount;
        _overlapsStep = -1; // a look during the step saw the step before
    }

    /// <summary>
    /// Brings every taking-part area's world shape up to date and lists those with area. True when
    /// the same areas take part as in the last step, with the same shapes, layers, bodies and
    /// layer matrix, so the last step's pairs are this step's.
    /// </summary>
    private bool RefreshShapes()
    {
        _live.Clear();
        for (int k = 0; k < _requeryCount; k++) _requery[_requeried[k]] = false;
        _requeryCount = 0;
        bool unchanged = !_meetsChanged;
        _rebuildCandidates |= _meetsChanged;
        _meetsChanged = false;
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        EnsureAreaCapacity(colliders.Length);
        int hierarchy = colliders.Length > 0 ? colliders[0].Runtime.HierarchyVersion : 0;
        long previousStep = StepCount - 1;
        Array.Fill(_rankNow, -1, 0, _previousLive.Count);
        // Written through a span, which checks the list's array type once instead of at every store.
        CollectionsMarshal.SetCount(_live, colliders.Length);
        var live = CollectionsMarshal.AsSpan(_live);
        int liveCount = 0;
        for (int i = 0; i < colliders.Length; i++)
        {
            var c = colliders[i];
            if (!c.Participates) continue;
            c.RefreshWorldShape();
            if (!c.HasArea) continue;
            if (c.SweptShapeVersion != c.ShapeVersion || c.SweptLayer != c.Layer) unchanged = false;
            // The body and the listeners follow the scene graph; while it holds still they stay.
            if (c.BodyVersion != hierarchy)
            {
                var body = FindBody(c.GameObject);
                if (body != c.BodyObject) unchanged = false;
                c.BodyObject = body;
                c.BodyVersion = hierarchy;
                c.RefreshListeners();
            }
            c.SweptShapeVersion = c.ShapeVersion;
            bool layerChanged = c.SweptLayer != c.Layer;
            c.SweptLayer = c.Layer;
            c.NoteListenersOn();
            int rank = liveCount;
            // The candidates know the area by its last step's rank.
            bool wasLive = c.LiveStep == previousStep;
            if (wasLive) _rankNow[c.Rank] = rank;
            c.Rank = rank;
            c.LiveStep = StepCount;
            _liveOrder[rank] = c.CreationOrder;
            // Everything the sweep and the pair test need of the area is copied now, while it is at hand.
            LoadArea(c, rank, !wasLive || layerChanged);
            live[liveCount++] = c;
        }
        CollectionsMarshal.SetCount(_live, liveCount);
        int n = liveCount;
        _sameAreas = n == _previousLive.Count && _liveOrder.AsSpan(0, n).SequenceEqual(_previousLiveOrder.AsSpan(0, n));
        return unchanged && _sameAreas && _requeryCount == 0;
    }

    /// <summary>
    /// Copies the area's bounds and shape by its rank. An area that came into play, changed layer
    /// or left its loose bounds gets new loose bounds and is marked for finding its candidates again.
    /// </summary>
    private void LoadArea(Collider2D c, int rank, bool requery)
    {
        var b = c.WorldBounds;
        ref var shape = ref _shapes[rank];
        ref var bounds = ref shape.Bounds;
        bounds.MinX = b.Min.X;
        bounds.MaxX = b.Max.X;
        bounds.MinY = b.Min.Y;
        bounds.MaxY = b.Max.Y;
        // A broken transform (NaN) must not upset the sort: such an area goes last and meets nothing.
        if (!(bounds.MinX <= bounds.MaxX)) bounds.MinX = bounds.MaxX = float.PositiveInfinity;
        shape.Load(c);
        if (requery || !c.LooseBounds.Holds(bounds))
        {
            c.LooseBounds = Loosen(bounds);
            _requery[rank] = true;
            _requeried[_requeryCount++] = rank;
        }
        _fresh[rank].Load(c.LooseBounds, rank, c.Layer);
    }

    /// <summary>The bounds widened on every side by a share of their larger side, so small moves stay inside.</summary>
    private static AreaBounds Loosen(in AreaBounds b)
    {
        float margin = MathF.Max(b.MaxX - b.MinX, b.MaxY - b.MinY) * LooseShare;
        if (!(margin >= 0f)) margin = 0f;
        return new AreaBounds { MinX = b.MinX - margin, MaxX = b.MaxX + margin, MinY = b.MinY - margin, MaxY = b.MaxY + margin };
    }

    /// <summary>Room in the per-area buffers for <paramref name="count"/> areas.</summary>
    private void EnsureAreaCapacity(int count)
    {
        if (_fresh.Length >= count) return;
        int size = Math.Max(count, _fresh.Length * 2);
        _fresh = new SweepEntry[size];
        Array.Resize(ref _shapes, size);
        _requery = new bool[size];
        _requeried = new int[size];
        Array.Resize(ref _rankNow, size);
        Array.Resize(ref _liveOrder, size);
        Array.Resize(ref _previousLiveOrder, size);
        // The sweep and the rank counts follow the areas taking part, which are at most those
        // registered: sized here, a crowd of areas made ahead finds its room already there.
        if (_sweep.Length < size) _sweep = new SweepEntry[size];
        if (_rankCounts.Length < size + 1) _rankCounts = new int[size + 1];
    }

    /// <summary>
    /// This step's areas sorted by left edge, for a new sweep. Only a new sweep reads the order, so
    /// it is made when one is due instead of being kept up to date every step. Which of two areas
    /// with the same left edge comes first does not matter: the sweep finds every pair whose bounds
    /// overlap in either order, and the pairs are put in report order after it.
    /// </summary>
    private void SortSweep()
    {
        int count = _live.Count;
        if (_sweep.Length < count) _sweep = new SweepEntry[Math.Max(count, _sweep.Length * 2)];
        var sweep = _sweep.AsSpan(0, count);
        _fresh.AsSpan(0, count).CopyTo(sweep);
        sweep.Sort(ByLeftEdge);
        _sweepCount = count;
    }

    private static readonly Comparison<SweepEntry> ByLeftEdge = (a, b) => a.MinX.CompareTo(b.MinX);

    /// <summary>
    /// This step's overlaps in report order: every candidate pair gets the exact test, and the
    /// candidates are in report order already. They are swept anew when many areas moved out of
    /// their loose bounds, and mended when a few did.
    /// </summary>
    private void FindOverlaps()
    {
        if (_rebuildCandidates || _requeryCount > MaximumRequeries)
        {
            SweepCandidates();
            TestCandidates(findEnded: false);
        }
        else if (_requeryCount == 0 && _sameAreas) TestCandidates(findEnded: true);
        else MendCandidates();
        _rebuildCandidates = false;
    }

    /// <summary>Sweeps each layer on its own and against every later layer it meets, band by band, for pairs whose loose bounds meet.</summary>
    private void SweepCandidates()
    {
        _foundCount = 0;
        SortSweep();
        uint present = _bands.Build(_sweep, _sweepCount);
        int bands = _bands.Count;
        for (int a = 0; a < LayerCount; a++)
        {
            if ((present & (1u << a)) == 0) continue;
            uint meets = _meets[a];
            for (int band = 0; band < bands; band++)
            {
                int aStart = _bands.RunStart(a, band), aEnd = _bands.RunEnd(a, band);
                if (aStart == aEnd) continue;
                if ((meets & (1u << a)) != 0) SweepWithin(aStart, aEnd, band);
                for (int b = a + 1; b < LayerCount; b++)
                {
                    uint bit = 1u << b;
                    if ((present & bit) != 0 && (meets & bit) != 0) SweepBetween(aStart, aEnd, _bands.RunStart(b, band), _bands.RunEnd(b, band), band);
                }
            }
        }
        SortCandidates();
    }

    /// <summary>Every pair inside one x-sorted run whose x spans overlap.</summary>
    private void SweepWithin(int start, int end, int band)
    {
        var g = _bands.Entries;
        for (int i = start; i < end; i++)
        {
            ref var a = ref g[i];
            for (int j = i + 1; j < end; j++)
            {
                ref var b = ref g[j];
                if (b.MinX >= a.MaxX) break;
                TryPair(ref a, ref b, band);
            }
        }
    }

    /// <summary>
    /// Every pair with one side in each of two x-sorted runs whose x spans overlap: the runs are
    /// merged by left edge, and each area is checked against the other run's areas that start
    /// under it, so each pair is met once, by whichever side starts first.
    /// </summary>
    private void SweepBetween(int aStart, int aEnd, int bStart, int bEnd, int band)
    {
        var g = _bands.Entries;
        int i = aStart, j = bStart;
        while (i < aEnd && j < bEnd)
        {
            if (g[i].MinX <= g[j].MinX)
            {
                ref var a = ref g[i++];
                for (int k = j; k < bEnd && g[k].MinX < a.MaxX; k++) TryPair(ref a, ref g[k], band);
            }
            else
            {
                ref var b = ref g[j++];
                for (int k = i; k < aEnd && g[k].MinX < b.MaxX; k++) TryPair(ref b, ref g[k], band);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TryPair(ref BandEntry p, ref BandEntry q, int band)
    {
        if (!(p.MinX < q.MaxX && q.MinX < p.MaxX && p.MinY < q.MaxY && q.MinY < p.MaxY)) return;
        // Both areas are listed in every band they share; the pair is taken in one of them.
        if (Math.Max(p.FirstBand, q.FirstBand) != band) return;
        AddPair(p.Rank, q.Rank);
    }

    private void AddPair(int first, int second)
    {
        if (first > second) (first, second) = (second, first);
        if (_foundCount == _foundFirst.Length)
        {
            Array.Resize(ref _foundFirst, _foundCount * 2);
            Array.Resize(ref _foundSecond, _foundCount * 2);
        }
        _foundFirst[_foundCount] = first;
        _foundSecond[_foundCount] = second;
        _foundCount++;
    }

    /// <summary>
    /// Puts the swept candidates in report order: a counting sort by the second area, then a
    /// stable one by the first, each pair packed in one number so each pass moves one value.
    /// </summary>
    private void SortCandidates()
    {
        int n = _live.Count, count = _foundCount;
        if (_rankCounts.Length < n + 1) _rankCounts = new int[Math.Max(n + 1, _rankCounts.Length * 2)];
        if (_sortKeys.Length < count) _sortKeys = new long[_foundFirst.Length];
        EnsureCandidateCapacity(count);
        var starts = _rankCounts;
        var keys = _sortKeys;
        var sorted = _candidates;
        CountStarts(_foundSecond, count, n);
        for (int k = 0; k < count; k++)
        {
            int second = _foundSecond[k];
            keys[starts[second]++] = Pack(_foundFirst[k], second);
        }
        CountStarts(_foundFirst, count, n);
        for (int k = 0; k < count; k++)
        {
            long key = keys[k];
            sorted[starts[(int)(key >> 32)]++] = key;
        }
        _candidateCount = count;
    }

    private static long Pack(int first, int second) => ((long)first << 32) | (uint)second;

    /// <summary>Room for <paramref name="count"/> candidates in both lists, with as much again to spare for mending.</summary>
    private void EnsureCandidateCapacity(int count)
    {
        if (_candidates.Length >= count && _nextCandidates.Length >= count) return;
        int size = Math.Max(2 * count, _candidates.Length * 2);
        _candidates = new long[size];
        _candidateHits = new bool[size];
        _nextCandidates = new long[size];
        _nextCandidateHits = new bool[size];
    }

    /// <summary>
    /// The exact test of every candidate, in order: the overlaps come out in report order. When
    /// the candidates and the areas are the last step's, the candidates that overlapped then and
    /// no longer do are the ended pairs, in the last step's report order.
    /// </summary>
    private void TestCandidates(bool findEnded)
    {
        int count = _candidateCount;
        EnsureCurrentCapacity(count);
        if (findEnded && _ended.Length < _previousCount) _ended = new long[Math.Max(_previousCount, _ended.Length * 2)];
        var candidates = _candidates;
        var hits = _candidateHits;
        var ended = _ended;
        var firsts = _currentFirst;
        var seconds = _currentSecond;
        int found = 0, endedCount = 0;
        for (int k = 0; k < count; k++)
        {
            long key = candidates[k];
            int first = (int)(key >> 32), second = (int)key;
            bool hit = Overlap(first, second);
            if (findEnded && hits[k] && !hit) ended[endedCount++] = key;
            hits[k] = hit;
            if (!hit) continue;
            firsts[found] = first;
            seconds[found] = second;
            found++;
        }
        _currentCount = found;
        _endedCount = findEnded ? endedCount : -1;
    }

    /// <summary>
    /// Carries the last step's candidates over to this step's ranks, without the pairs of areas
    /// that are gone or to be found again, and merges in the pairs found again for those areas;
    /// each candidate gets its exact test on the way.
    /// </summary>
    private void MendCandidates()
    {
        int added = FindRequeriedCandidates();
        int count = _candidateCount;
        if (_nextCandidates.Length < count + added)
        {
            _nextCandidates = new long[Math.Max(2 * (count + added), _candidates.Length)];
            _nextCandidateHits = new bool[_nextCandidates.Length];
        }
        EnsureCurrentCapacity(count + added);
        var next = _nextCandidates;
        var nextHits = _nextCandidateHits;
        var newPairs = _added;
        var firsts = _currentFirst;
        var seconds = _currentSecond;
        int kept = 0, found = 0, a = 0, k = 0;
        long old = NextKeptCandidate(ref k, count);
        while (true)
        {
            // The merge: whichever comes first of the pairs found again and the ones kept (never the same).
            long key;
            if (a < added && newPairs[a] < old) key = newPairs[a++];
            else if (old != long.MaxValue)
            {
                key = old;
                old = NextKeptCandidate(ref k, count);
            }
            else break;
            int first = (int)(key >> 32), second = (int)key;
            bool hit = Overlap(first, second);
            nextHits[kept] = hit;
            next[kept++] = key;
            firsts[found] = first;
            seconds[found] = second;
            found += hit ? 1 : 0;
        }
        (_candidates, _nextCandidates) = (_nextCandidates, _candidates);
        (_candidateHits, _nextCandidateHits) = (_nextCandidateHits, _candidateHits);
        _candidateCount = kept;
        _currentCount = found;
        _endedCount = -1;
    }

    /// <summary>
    /// The next of the last step's candidates from <paramref name="k"/> on that is kept, in this
    /// step's ranks (long.MaxValue when there is none): both areas still here, neither to be found again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private long NextKeptCandidate(ref int k, int count)
    {
        var candidates = _candidates;
        var requery = _requery;
        while (k < count)
        {
            long key = candidates[k++];
            int first = (int)(key >> 32), second = (int)key;
            if (!_sameAreas)
            {
                first = _rankNow[first];
                second = _rankNow[second];
                if ((first | second) < 0) continue;
                key = Pack(first, second);
            }
            if (requery[first] || requery[second]) continue;
            return key;
        }
        return long.MaxValue;
    }

    /// <summary>
    /// The candidates of the areas marked for finding again, against every area, in report order;
    /// a pair of two marked areas is taken once, from the first. Returns how many.
    /// </summary>
    private int FindRequeriedCandidates()
    {
        int n = _live.Count, count = 0;
        var fresh = _fresh;
        var requery = _requery;
        for (int q = 0; q < _requeryCount; q++)
        {
            int e = _requeried[q];
            ref var pe = ref fresh[e];
            uint meets = _meets[pe.Layer];
            for (int r = 0; r < n; r++)
            {
                if (r == e || (r < e && requery[r])) continue;
                ref var pr = ref fresh[r];
                if ((meets & (1u << pr.Layer)) == 0 || !pe.Meets(pr)) continue;
                if (count == _added.Length) Array.Resize(ref _added, count * 2);
                _added[count++] = e < r ? Pack(e, r) : Pack(r, e);
            }
        }
        _added.AsSpan(0, count).Sort();
        return count;
    }

    /// <summary>The exact test of two areas by rank: bounds, body, then shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Overlap(int first, int second)
    {
        ref var a = ref _shapes[first];
        ref var b = ref _shapes[second];
        ref var p = ref a.Bounds;
        ref var q = ref b.Bounds;
        if (!p.Meets(q)) return false;
        // Areas that belong to one body never report each other.
        if (a.Body >= 0 && a.Body == b.Body) return false;
        // Most areas are one piece, whose bounds are the area's bounds and were just tested; two
        // lined-up boxes whose bounds meet overlap, so the commonest pair needs nothing more.
        // The next commonest, a round bullet on a lined-up box, is settled from the bounds alone.
        return a.AlignedBox ? b.AlignedBox || (b.Circle ? CircleMeetsBox(ref b, ref p) : ExactOverlap(first, second))
               : a.Circle && b.AlignedBox ? CircleMeetsBox(ref a, ref q)
               : ExactOverlap(first, second);
    }

    /// <summary>The same test as the pieces' own: the box's nearest point to the centre lies inside the circle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool CircleMeetsBox(ref AreaShape circle, ref AreaBounds box)
    {
        var c = circle.Center;
        var nearest = Vector2.Clamp(c, new Vector2(box.MinX, box.MinY), new Vector2(box.MaxX, box.MaxY));
        float r = circle.Radius;
        return Vector2.DistanceSquared(c, nearest) < r * r;
    }

    private bool ExactOverlap(int first, int second)
    {
        Collider2D a = _live[first], b = _live[second];
        return a.SinglePiece is { } pa && b.SinglePiece is { } pb
            ? SeparatingAxis.OverlapInsideBounds(pa, pb)
            : a.PiecesOverlap(b);
    }

    private void EnsureCurrentCapacity(int count)
    {
        if (_currentFirst.Length >= count) return;
        int size = Math.Max(count, _currentFirst.Length * 2);
        _currentFirst = new int[size];
        _currentSecond = new int[size];
    }

    /// <summary>Turns <see cref="_rankCounts"/> into the start of each rank's run for a counting sort on <paramref name="key"/>.</summary>
    private void CountStarts(int[] key, int count, int ranks)
    {
        var starts = _rankCounts;
        Array.Clear(starts, 0, ranks + 1);
        for (int k = 0; k < count; k++) starts[key[k] + 1]++;
        for (int r = 1; r <= ranks; r++) starts[r] += starts[r - 1];
    }

    private void ReportStays(int[] firstRanks, int[] secondRanks, int count)
    {
        var live = CollectionsMarshal.AsSpan(_live);
        if (live.Length == 0) return;
        var firsts = firstRanks.AsSpan(0, count);
        var seconds = secondRanks.AsSpan(0, count);
        // Every live area took part when the pass began; until game code switches something on
        // or off or removes it, that still holds and needs no checking.
        var runtime = live[0].Runtime;
        int version = runtime.ActivityVersion;
        // The numbers of this pass do not follow on from the last pass's: game code ran between.
        _staysNumbered++;
        try
        {
            for (int k = 0; k < firsts.Length; k++)
            {
                var first = live[firsts[k]];
                var second = live[seconds[k]];
                // A handler earlier in this pass may have removed or switched off either side.
                if (runtime.ActivityVersion != version && (!first.Participates || !second.Participates)) continue;
                first.SendStay(second, runtime, version);
                if (runtime.ActivityVersion != version && !second.Participates) continue;
                second.SendStay(first, runtime, version);
            }
        }
        finally
        {
            StayReport = 0;
        }
    }

    /// <summary>Walks last step's pairs beside this step's (both sorted) and reports the ones gone.</summary>
    private void ReportExits()
    {
        if (_endedCount >= 0)
        {
            ReportEnded();
            return;
        }
        if (NothingEnded()) return;
        if (_sameAreas)
        {
            ReportExitsOfSameAreas();
            return;
        }
        var previousLive = CollectionsMarshal.AsSpan(_previousLive);
        var previousOrder = _previousLiveOrder;
        var order = _liveOrder;
        int j = 0;
        for (int i = 0; i < _previousCount; i++)
        {
            long first = previousOrder[_previousFirst[i]], second = previousOrder[_previousSecond[i]];
            int c = 1;
            while (j < _currentCount && (c = ComparePair(order[_currentFirst[j]], order[_currentSecond[j]], first, second)) < 0) j++;
            if (j < _currentCount && c == 0) continue;
            var a = previousLive[_previousFirst[i]];
            var b = previousLive[_previousSecond[i]];
            SendExit(a, b);
            SendExit(b, a);
        }
    }

    /// <summary>The ended pairs the candidates' test found, with the same areas in both steps.</summary>
    private void ReportEnded()
    {
        var live = CollectionsMarshal.AsSpan(_previousLive);
        var ended = _ended;
        for (int k = 0; k < _endedCount; k++)
        {
            long key = ended[k];
            var a = live[(int)(key >> 32)];
            var b = live[(int)key];
            SendExit(a, b);
            SendExit(b, a);
        }
    }

    /// <summary>As <see cref="ReportExits"/> when the same areas took part in both steps: a rank stands for the same area in both.</summary>
    private void ReportExitsOfSameAreas()
    {
        var live = CollectionsMarshal.AsSpan(_previousLive);
        var firsts = _currentFirst;
        var seconds = _currentSecond;
        int j = 0, count = _currentCount;
        for (int i = 0; i < _previousCount; i++)
        {
            int first = _previousFirst[i], second = _previousSecond[i];
            while (j < count && (firsts[j] < first || (firsts[j] == first && seconds[j] < second))) j++;
            if (j < count && firsts[j] == first && seconds[j] == second) continue;
            var a = live[first];
            var b = live[second];
            SendExit(a, b);
            SendExit(b, a);
        }
    }

    /// <summary>The usual step: the same areas take part and the same pairs overlap as in the last one.</summary>
    private bool NothingEnded()
    {
        if (_previousCount == 0) return true;
        if (_previousCount != _currentCount || !_sameAreas) return false;
        int count = _currentCount;
        return _currentFirst.AsSpan(0, count).SequenceEqual(_previousFirst.AsSpan(0, count))
               && _currentSecond.AsSpan(0, count).SequenceEqual(_previousSecond.AsSpan(0, count));
    }

    private static int ComparePair(long first, long second, long otherFirst, long otherSecond)
    {
        int c = first.CompareTo(otherFirst);
        return c != 0 ? c : second.CompareTo(otherSecond);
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
            var comps = g.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D { IsDestroyed: false }) return g;
        }
        return null;
    }
}
