using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Desktop.Rendering;

/// <summary>
/// Every sprite and particle effect of the runtime, drawable now or not, in draw order. The order
/// is a total one (creation order breaks ties), so sorting them all and skipping the hidden ones
/// while drawing gives the same sequence as sorting the visible ones every frame; and the sort is
/// only redone when one came, went or changed its sorting order.
/// </summary>
public sealed class WorldDrawList
{
    // Room for a busy battle's sprites from the start (24 KB): growing it mid-battle copied it whole, once per doubling.
    private readonly List<WorldItem> _items = new(1024);
    private ComponentList<SpriteRenderer>? _sprites;
    private ComponentList<ParticleEffect>? _effects;
    private Runtime? _runtime;
    private int _spritesVersion, _effectsVersion, _orderVersion;

    public IReadOnlyList<WorldItem> Items => _items;

    /// <summary>Brings the list up to date; true when it had to be sorted again.</summary>
    public bool Refresh(Runtime runtime)
    {
        if (!ReferenceEquals(runtime, _runtime))
        {
            _runtime = runtime;
            _sprites = runtime.ComponentsOf<SpriteRenderer>();
            _effects = runtime.ComponentsOf<ParticleEffect>();
        }
        else if (_sprites!.Version == _spritesVersion && _effects!.Version == _effectsVersion && runtime.DrawOrderVersion == _orderVersion)
        {
            return false;
        }
        var sprites = _sprites!;
        var effects = _effects!;
        _spritesVersion = sprites.Version;
        _effectsVersion = effects.Version;
        _orderVersion = runtime.DrawOrderVersion;
        _items.Clear();
        for (int i = 0; i < sprites.Count; i++) _items.Add(new WorldItem(sprites[i]));
        for (int i = 0; i < effects.Count; i++) _items.Add(new WorldItem(effects[i]));
        _items.Sort(WorldItemOrder.Comparison);
        return true;
    }

    /// <summary>Whether an item is to be drawn this frame (shown, active, and for an effect with a particle alive).</summary>
    public static bool IsDrawn(in WorldItem item) =>
        item.Sprite is { } s ? s.ShouldDraw : item.Effect is { } e && e.ParticleCount > 0 && e.IsActiveAndEnabled;
}
