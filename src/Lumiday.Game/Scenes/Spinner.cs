using Lumiday.Engine.Core;

namespace Lumiday.Game.Scenes;

/// <summary>Turns its object steadily on real time (a waiting sign that moves even while the game is paused).</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("speed")]
    public float Speed = -90f;

    public override void Update() => Transform.LocalRotationZ = (Transform.LocalRotationZ + Speed * Runtime.Time.UnscaledDeltaTime) % 360f;
}
