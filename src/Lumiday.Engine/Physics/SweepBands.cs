namespace Lumiday.Engine.Physics;

/// <summary>
/// Splits the sweep into horizontal bands, one run per layer and band, each still sorted by left
/// edge. A crowd spread over the field then sweeps along x only against the areas at its own
/// height instead of against every area in its column. An area is listed in every band it
/// reaches, and a pair is taken only in the higher of the two areas' lowest bands, so each pair is
/// met once. Bands are about as high as a typical area; with few areas, or all at one height,
/// there is a single band and this is the plain sweep. Nothing is allocated once the buffers have
/// grown.
/// </summary>
internal sealed class SweepBands
{
    /// <summary>Fewer areas than this share one band: splitting costs more than it saves.</summary>
    private const int MinimumAreas = 128;
    private const int MaximumBands = 64;

    private BandEntry[] _entries = new BandEntry[64];
    private int[] _firstBand = new int[64];
    private int[] _lastBand = new int[64];
    private readonly int[] _runStart = new int[PhysicsWorld.LayerCount * MaximumBands + 1];
    private readonly int[] _runFill = new int[PhysicsWorld.LayerCount * MaximumBands];
    private float _lastSpan = float.PositiveInfinity;

    /// <summary>Number of bands of the last <see cref="Build"/>.</summary>
    public int Count { get; private set; } = 1;

    /// <summary>Runs of every layer and band, in that order (layer-major).</summary>
    public BandEntry[] Entries => _entries;

    public int RunStart(int layer, int band) => _runStart[layer * Count + band];

    public int RunEnd(int layer, int band) => _runStart[layer * Count + band + 1];

    /// <summary>Lists the sweep's areas by layer and band; returns the layers present.</summary>
    public uint Build(SweepEntry[] sweep, int count)
    {
        if (_firstBand.Length < count)
        {
            _firstBand = new int[Math.Max(count, _firstBand.Length * 2)];
            _lastBand = new int[_firstBand.Length];
        }
        ChooseBands(sweep, count, out float bottom, out float scale);
        int bands = Count;
        int runs = PhysicsWorld.LayerCount * bands;
        Array.Clear(_runFill, 0, runs);
        uint present = 0;
        int total = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref sweep[i];
            int first = Band(e.MinY, bottom, scale, bands), last = Band(e.MaxY, bottom, scale, bands);
            if (last < first) last = first;
            _firstBand[i] = first;
            _lastBand[i] = last;
            int run = e.Layer * bands;
            for (int b = first; b <= last; b++) _runFill[run + b]++;
            total += last - first + 1;
            present |= 1u << e.Layer;
        }
        int at = 0;
        for (int r = 0; r < runs; r++)
        {
            _runStart[r] = at;
            at += _runFill[r];
            _runFill[r] = _runStart[r];
        }
        _runStart[runs] = at;
        if (_entries.Length < total) _entries = new BandEntry[Math.Max(total, _entries.Length * 2)];
        var entries = _entries;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref sweep[i];
            int first = _firstBand[i], last = _lastBand[i], run = e.Layer * bands;
            for (int b = first; b <= last; b++)
            {
                ref var band = ref entries[_runFill[run + b]++];
                band.MinX = e.MinX;
                band.MaxX = e.MaxX;
                band.MinY = e.MinY;
                band.MaxY = e.MaxY;
                band.Rank = e.Rank;
                band.FirstBand = first;
            }
        }
        return present;
    }

    /// <summary>
    /// Bands over the range of the areas' centres, each about the mean height of the areas that
    /// are not much taller than that range (a beam across the field would make every band huge).
    /// One pass: "much taller" is judged against the last build's range, which barely moves.
    /// </summary>
    private void ChooseBands(SweepEntry[] sweep, int count, out float bottom, out float scale)
    {
        Count = 1;
        bottom = 0f;
        scale = 0f;
        if (count < MinimumAreas) return;
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        float tallest = _lastSpan / 4f;
        double heights = 0;
        int counted = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref sweep[i];
            float centre = 0.5f * (e.MinY + e.MaxY);
            if (!float.IsFinite(centre)) continue;
            low = MathF.Min(low, centre);
            high = MathF.Max(high, centre);
            float height = e.MaxY - e.MinY;
            if (!(height <= tallest)) continue;
            heights += height;
            counted++;
        }
        float span = high - low;
        _lastSpan = float.IsFinite(span) ? span : float.PositiveInfinity;
        if (!(span > 0f) || !float.IsFinite(span) || counted < count / 2) return;
        float bandHeight = MathF.Max((float)(heights / counted), span / MaximumBands);
        int bands = Math.Min(MaximumBands, (int)(span / bandHeight) + 1);
        if (bands < 2) return;
        Count = bands;
        bottom = low;
        scale = bands / (span + bandHeight);
    }

    /// <summary>The band holding height <paramref name="y"/>; beyond the range (or NaN), the nearest end.</summary>
    private static int Band(float y, float bottom, float scale, int bands)
    {
        float f = (y - bottom) * scale;
        if (!(f >= 0f)) return 0;
        return f < bands ? (int)f : bands - 1;
    }
}
