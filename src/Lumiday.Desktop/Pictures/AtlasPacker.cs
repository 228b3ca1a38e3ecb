namespace Lumiday.Desktop.Pictures;

/// <summary>
/// Places rectangles on square pages, row by row ("shelves"): each rectangle goes on the first
/// shelf with room and little wasted height, else on a new shelf, else on a new page. Good enough
/// for a game's pictures and fast to add to while running, which is what a lazily filled atlas needs.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<List<Shelf>> _pages = new();
    private readonly List<int> _pageUsedHeight = new();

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
        _pages.Add(new List<Shelf>());
        _pageUsedHeight.Add(0);
        page = _pages.Count - 1;
        return TryPlaceOnPage(page, w, h, PageSize, out x, out y);
    }

    private bool TryPlaceOnPage(int page, int w, int h, int rows, out int x, out int y)
    {
        var shelves = _pages[page];
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // A shelf much taller than the rectangle wastes its room; prefer the snuggest fit.
            if (s.Height >= h && s.Used + w <= PageSize && (best < 0 || s.Height < shelves[best].Height)) best = i;
        }
        if (best < 0 && _pageUsedHeight[page] + h <= Math.Min(rows, PageSize))
        {
            shelves.Add(new Shelf(_pageUsedHeight[page], h));
            _pageUsedHeight[page] += h;
            best = shelves.Count - 1;
        }
        if (best < 0)
        {
            x = y = -1;
            return false;
        }
        var shelf = shelves[best];
        x = shelf.Used + Padding;
        y = shelf.Top + Padding;
        shelf.Used += w;
        return true;
    }

    public void Clear()
    {
        _pages.Clear();
        _pageUsedHeight.Clear();
    }

    private sealed class Shelf
    {
        public Shelf(int top, int height)
        {
            Top = top;
            Height = height;
        }

        public int Top { get; }
        public int Height { get; }
        public int Used { get; set; }
    }
}
