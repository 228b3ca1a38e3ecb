using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Game.Actors;

/// <summary>Flips a sprite through a few pictures at a steady pace (wings, walking feet).</summary>
public sealed class SpriteFrames : Component
{
    [System.Text.Json.Serialization.JsonPropertyName("frames")]
    public string[] Frames = Array.Empty<string>();
    [System.Text.Json.Serialization.JsonPropertyName("interval")]
    public float Interval = 0.2f;

    /// <summary>Shown instead while the enemy above is being burnt (empty: no such picture).</summary>
    [System.Text.Json.Serialization.JsonPropertyName("hurtPicture")]
    public string HurtPicture = "";

    private SpriteRenderer? _sprite;
    private Enemy? _enemy;
    private float _clock;
    private int _index;

    public override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _enemy = GameObject.GetComponentInParent<Enemy>();
        if (_sprite is not null && Frames.Length > 0) _sprite.Picture = Frames[0];
    }

    /// <summary>Back to the first frame with the clock at zero, as a fresh one starts.</summary>
    public void Rewind()
    {
        _clock = 0f;
        _index = 0;
        if (_sprite is not null && Frames.Length > 0) _sprite.Picture = Frames[0];
    }

    public override void Update()
    {
        if (_sprite is null) return;
        if (HurtPicture.Length > 0 && _enemy?.DamageParticle is { IsEmitting: true })
        {
            _sprite.Picture = HurtPicture;
            return;
        }
        if (Frames.Length == 0) return;
        if (Frames.Length < 2 || Interval <= 0f)
        {
            _sprite.Picture = Frames[0];
            return;
        }
        _clock += Runtime.Time.DeltaTime;
        if (_clock < Interval)
        {
            _sprite.Picture = Frames[_index];
            return;
        }
        _clock -= Interval;
        if (_clock >= Interval) _clock = 0f;
        _index = (_index + 1) % Frames.Length;
        _sprite.Picture = Frames[_index];
    }
}
