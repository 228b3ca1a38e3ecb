using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Game.Actors;

/// <summary>Flips a sprite through a few pictures at a steady pace (wings, walking feet).</summary>
public sealed class SpriteFrames : Component
{
    public string[] frames = Array.Empty<string>();
    public float interval = 0.2f;

    private SpriteRenderer? sprite;
    private float clock;
    private int index;

    public override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null && frames.Length > 0) sprite.Picture = frames[0];
    }

    public override void Update()
    {
        if (sprite is null || frames.Length < 2 || interval <= 0f) return;
        clock += Runtime.Time.DeltaTime;
        if (clock < interval) return;
        clock -= interval;
        if (clock >= interval) clock = 0f;
        index = (index + 1) % frames.Length;
        sprite.Picture = frames[index];
    }
}
