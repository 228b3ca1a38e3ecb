namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Counts flashes in a run of brightness samples of one part of the screen, the way the usual
/// safety rule for flashing pictures counts them: a flash is a pair of opposite changes of at
/// least a tenth of the full brightness (relative luminance, 0 to 1) while the darker state is
/// below 0.8. A slow change counts as much as a sudden one, so a glow that rises and sinks by a
/// tenth is a flash too; a wobble that turns back before it reaches a tenth is none.
/// </summary>
public sealed class FlashCounter
{
    public const float Threshold = 0.1f;
    public const float DarkLimit = 0.8f;

    private readonly List<double> _changes = new();
    private bool _started;
    private float _low, _high;
    private int _direction;

    /// <summary>Times of the changes counted so far (two opposite ones make one flash).</summary>
    public IReadOnlyList<double> Changes => _changes;

    public void Add(double time, float luminance)
    {
        if (!_started)
        {
            _started = true;
            _low = _high = luminance;
            return;
        }
        _low = MathF.Min(_low, luminance);
        _high = MathF.Max(_high, luminance);
        if (_direction != 1 && luminance - _low >= Threshold && _low < DarkLimit) Changed(time, 1, luminance);
        else if (_direction != -1 && _high - luminance >= Threshold && luminance < DarkLimit) Changed(time, -1, luminance);
    }

    private void Changed(double time, int direction, float luminance)
    {
        _changes.Add(time);
        _direction = direction;
        _low = _high = luminance;
    }

    /// <summary>The most flashes (pairs of changes) inside any window of <paramref name="seconds"/>.</summary>
    public int MostFlashesWithin(double seconds = 1.0)
    {
        int best = 0;
        for (int i = 0, j = 0; i < _changes.Count; i++)
        {
            while (_changes[i] - _changes[j] > seconds) j++;
            best = Math.Max(best, (i - j + 1) / 2);
        }
        return best;
    }
}
