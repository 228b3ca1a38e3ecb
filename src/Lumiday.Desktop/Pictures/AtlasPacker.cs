namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Places rectangles on square pages along a skyline: each page keeps the height its pictures
/// reach at every column, and a rectangle goes where its top edge ends lowest (the leftmost such
/// place), else on a new page. Unlike rows of fixed height, a short picture beside a tall one
/// stacks under the next beside it instead of leaving the tall one's height empty below itself, so
/// a page's texture needs fewer rows for the same pictures. Fast to add to while running, which is
/// what a lazily filled atlas needs.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<List<Segment>> _pages = new();

    public AtlasPacker(int pageSize, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pageSize);
        PageSize = pageSize;
        Padding = Math.Max(0, padding);
    }

    public int PageSize { get; }

    /// <summary>Empty pixels kept around every rectangle so filtering never reads a neighbour.</summary>
    public int Padding { get; }

    public int PageCount => _pages.Count;

    /// <summary>Whether a rectangle of this size can go on a page at all.</summary>
    public bool Fits(int width, int height) => width + 2 * Padding <= PageSize && height + 2 * Padding <= PageSize && width > 0 && height > 0;

    /// <summary>Finds room for a width × height rectangle; returns its page and top-left corner (inside the padding).</summary>
    /// <param name="rowsOf">
    /// How many rows of an existing page may be used (null: all of it); a rectangle that fits none
    /// of them goes on a new page.
    /// </param>
    public bool TryPlace(int width, int height, out int page, out int x, out int y, Func<int, int>? rowsOf = null)
    {
        page = x = y = -1;
        if (!Fits(width, height)) return false;
        int w = width + 2 * Padding, h = height + 2 * Padding;
        for (int p = 0; p < _pages.Count; p++)
        {
            if (TryPlaceOnPage(p, w, h, rowsOf?.Invoke(p) ?? PageSize, out x, out y))
            {
                page = p;
                return true;
            }
        }
        _pages.Add(new List<Segment> { new(0, PageSize, 0) });
        page = _pages.Count - 1;
        return TryPlaceOnPage(page, w, h, PageSize, out x, out y);
    }

    private bool TryPlaceOnPage(int page, int w, int h, int rows, out int x, out int y)
    {
        var skyline = _pages[page];
        int limit = Math.Min(rows, PageSize);
        int best = -1, bestTop = int.MaxValue, bestY = 0;
        for (int i = 0; i < skyline.Count; i++)
        {
            int left = skyline[i].X;
            if (left + w > PageSize) break;
            int floor = FloorUnder(skyline, i, left + w);
            // The lowest top edge wins; on a tie the leftmost, as the scan meets it first.
            if (floor + h <= limit && floor + h < bestTop)
            {
                best = i;
                bestTop = floor + h;
                bestY = floor;
            }
        }
        if (best < 0)
        {
            x = y = -1;
            return false;
        }
        int placedX = skyline[best].X;
        Raise(skyline, best, placedX, w, bestTop);
        x = placedX + Padding;
        y = bestY + Padding;
        return true;
    }

    /// <summary>The highest the skyline reaches from segment <paramref name="first"/>'s start up to column <paramref name="right"/> (exclusive).</summary>
    private static int FloorUnder(List<Segment> skyline, int first, int right)
    {
        int floor = 0;
        for (int i = first; i < skyline.Count && skyline[i].X < right; i++) floor = Math.Max(floor, skyline[i].Y);
        return floor;
    }

    /// <summary>Columns [x, x + w) now reach <paramref name="top"/>: the segments they cover are cut away and one takes their place.</summary>
    private static void Raise(List<Segment> skyline, int first, int x, int w, int top)
    {
        int right = x + w;
        int i = first;
        while (i < skyline.Count && skyline[i].X < right)
        {
            var s = skyline[i];
            int end = s.X + s.Width;
            if (end <= right)
            {
                skyline.RemoveAt(i);
                continue;
            }
            // Only the covered part goes: the segment's rest stays beside the new one.
            skyline[i] = new Segment(right, end - right, s.Y);
            break;
        }
        skyline.Insert(first, new Segment(x, w, top));
        // Neighbours at one height become one, so the scan stays short.
        if (first + 1 < skyline.Count && skyline[first + 1].Y == top)
        {
            skyline[first] = new Segment(x, w + skyline[first + 1].Width, top);
            skyline.RemoveAt(first + 1);
        }
        if (first > 0 && skyline[first - 1].Y == top)
        {
            var before = skyline[first - 1];
            skyline[first - 1] = new Segment(before.X, before.Width + skyline[first].Width, top);
            skyline.RemoveAt(first);
        }
    }

    public void Clear() => _pages.Clear();

    /// <summary>Columns [X, X + Width) of a page, filled up to row Y.</summary>
    private readonly record struct Segment(int X, int Width, int Y);
}
