namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Horizontal bands across the whole view that a picture hides completely (its rows without a
/// see-through pixel), each with the draw-order index of the picture that makes it; and what
/// is left visible of a vertical range beneath the bands of the pictures drawn after a given one.
/// Kept from frame to frame, so finding them allocates nothing once the arrays have grown.
/// </summary>
public sealed class HiddenBands
{
    private int[] _index = new int[4];
    private float[] _low = new float[4];
    private float[] _high = new float[4];
    private float[] _sortedLow = new float[4];
    private float[] _sortedHigh = new float[4];
    private int _count;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>The picture drawn at <paramref name="index"/> hides the view's rows from <paramref name="low"/> to <paramref name="high"/> (y up).</summary>
    public void Add(int index, float low, float high)
    {
        if (!(high > low)) return;
        if (_count == _index.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _index, size);
            Array.Resize(ref _low, size);
            Array.Resize(ref _high, size);
            Array.Resize(ref _sortedLow, size);
            Array.Resize(ref _sortedHigh, size);
        }
        _index[_count] = index;
        _low[_count] = low;
        _high[_count] = high;
        _count++;
    }

    /// <summary>Whether a picture drawn after <paramref name="index"/> hides some of the rows from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public bool HidesAny(int index, float low, float high)
    {
        for (int i = 0; i < _count; i++)
            if (_index[i] > index && _low[i] < high && _high[i] > low) return true;
        return false;
    }

    /// <summary>Room <see cref="Visible"/> needs for its answer: two numbers a span, one span more than there are bands.</summary>
    public int SpanRoom => 2 * (_count + 1);

    /// <summary>
    /// The parts of the rows from <paramref name="low"/> to <paramref name="high"/> that no picture
    /// drawn after <paramref name="index"/> hides, bottom first, as pairs (low, high) in
    /// <paramref name="spans"/> (at least <see cref="SpanRoom"/> long). Returns how many spans.
    /// </summary>
    public int Visible(int index, float low, float high, Span<float> spans)
    {
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_index[i] <= index || _low[i] >= high || _high[i] <= low) continue;
            // Insertion by low edge: a handful of bands at most.
            int at = n++;
            while (at > 0 && _sortedLow[at - 1] > _low[i])
            {
                _sortedLow[at] = _sortedLow[at - 1];
                _sortedHigh[at] = _sortedHigh[at - 1];
                at--;
            }
            _sortedLow[at] = _low[i];
            _sortedHigh[at] = _high[i];
        }
        int count = 0;
        float cursor = low;
        for (int i = 0; i < n; i++)
        {
            if (_sortedLow[i] > cursor)
            {
                spans[2 * count] = cursor;
                spans[2 * count + 1] = _sortedLow[i];
                count++;
            }
            cursor = MathF.Max(cursor, _sortedHigh[i]);
        }
        if (cursor < high)
        {
            spans[2 * count] = cursor;
            spans[2 * count + 1] = high;
            count++;
        }
        return count;
    }
}
