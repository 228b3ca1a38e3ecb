using Lumiday.Engine.Core;

namespace Lumiday.Game.Scenes;

/// <summary>Turns its object steadily on real time (a waiting sign that moves even while the game is paused).</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float speed = -90f;

    public override void Update() => Transform.LocalRotationZ = (Transform.LocalRotationZ + speed * Runtime.Time.UnscaledDeltaTime) % 360f;
}
