using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Actors;

/// <summary>
/// Holds a child upright at a fixed offset below its turning parent: the Sun's face keeps looking
/// at the player however the Sun turns its light.
/// </summary>
public sealed class KeepUpright : Component
{
    /// <summary>World offset from the parent's position.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("offset")]
    public Vector3 Offset;

    public override void Start() => Hold();

    public override void Update() => Hold();

    private void Hold()
    {
        var parent = GameObject.Parent;
        if (parent is null) return;
        Transform.Position = parent.Transform.Position + Offset;
        Transform.RotationZ = 0f;
    }
}
