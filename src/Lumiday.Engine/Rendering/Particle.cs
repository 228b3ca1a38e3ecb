using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Rendering;

/// <summary>One live particle. Position is in world units, or relative to the effect in local space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public Color4 Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
