using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Game.Actors;

/// <summary>Flips a sprite through a few pictures at a steady pace (wings, walking feet).</summary>
public sealed class SpriteFrames : Component
{
    public string[] frames = Array.Empty<string>();
    public float interval = 0.2f;

    /// <summary>Shown instead while the enemy above is being burnt (empty: no such picture).</summary>
    public string hurtPicture = "";

    private SpriteRenderer? sprite;
    private Enemy? enemy;
    private float clock;
    private int index;

    public override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        enemy = GameObject.GetComponentInParent<Enemy>();
        if (sprite is not null && frames.Length > 0) sprite.Picture = frames[0];
    }

    /// <summary>Back to the first frame with the clock at zero, as a fresh one starts.</summary>
    public void rewind()
    {
        clock = 0f;
        index = 0;
        if (sprite is not null && frames.Length > 0) sprite.Picture = frames[0];
    }

    public override void Update()
    {
        if (sprite is null) return;
        if (hurtPicture.Length > 0 && enemy?.damageParticle is { IsEmitting: true })
        {
            sprite.Picture = hurtPicture;
            return;
        }
        if (frames.Length == 0) return;
        if (frames.Length < 2 || interval <= 0f)
        {
            sprite.Picture = frames[0];
            return;
        }
        clock += Runtime.Time.DeltaTime;
        if (clock < interval)
        {
            sprite.Picture = frames[index];
            return;
        }
        clock -= interval;
        if (clock >= interval) clock = 0f;
        index = (index + 1) % frames.Length;
        sprite.Picture = frames[index];
    }
}
