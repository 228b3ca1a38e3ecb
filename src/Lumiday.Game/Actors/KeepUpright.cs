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
    public Vector3 offset;

    public override void Start() => hold();

    public override void Update() => hold();

    private void hold()
    {
        var parent = GameObject.Parent;
        if (parent is null) return;
        Transform.Position = parent.Transform.Position + offset;
        Transform.RotationZ = 0f;
    }
}
