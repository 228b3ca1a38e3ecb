using Lumiday.Engine.Rendering;

namespace Lumiday.Desktop.Rendering;

/// <summary>One thing drawn in the world, a sprite or a particle effect, with what orders it.</summary>
public readonly struct WorldItem
{
    public WorldItem(SpriteRenderer sprite)
    {
        Sprite = sprite;
        Effect = null;
        SortingOrder = sprite.SortingOrder;
        CreationOrder = sprite.CreationOrder;
    }

    public WorldItem(ParticleEffect effect)
    {
        Sprite = null;
        Effect = effect;
        SortingOrder = effect.SortingOrder;
        CreationOrder = effect.CreationOrder;
    }

    public SpriteRenderer? Sprite { get; }
    public ParticleEffect? Effect { get; }
    public int SortingOrder { get; }
    public long CreationOrder { get; }
}
