using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>
/// A foe's movements built once per shape and played again: the shape is a small number for
/// everything a movement depends on (pattern, facing, speed), so two movements of one shape are the
/// same timeline. Each shape keeps a few, for a movement that starts while its last one still ends.
/// </summary>
public sealed class KeptMoves
{
    // Made with the first timeline kept: most foes never break or bind, and need none.
    private Dictionary<int, Timeline?[]>? _kept;
    private readonly int _perShape;

    public KeptMoves(int perShape = 1) => _perShape = Math.Max(1, perShape);

    /// <summary>A kept timeline of this shape, now playing again from its start; null when none can (then build one and <see cref="Keep"/> it).</summary>
    public Timeline? Replay(TweenEngine tweens, int shape)
    {
        if (_kept is null || !_kept.TryGetValue(shape, out var kept)) return null;
        for (int i = 0; i < kept.Length; i++)
            if (kept[i] is { } timeline && tweens.Replay(timeline)) return timeline;
        return null;
    }

    /// <summary>Whether a timeline of this shape has been kept.</summary>
    public bool Has(int shape) => _kept is not null && _kept.ContainsKey(shape);

    /// <summary>Keeps a timeline just built for this shape, in a free place or over the first.</summary>
    public void Keep(int shape, Timeline timeline)
    {
        _kept ??= new Dictionary<int, Timeline?[]>();
        if (!_kept.TryGetValue(shape, out var kept))
        {
            kept = new Timeline?[_perShape];
            _kept[shape] = kept;
        }
        int slot = Array.IndexOf(kept, null);
        kept[slot < 0 ? 0 : slot] = timeline;
    }
}
