namespace Lumiday.Game.Data;

public sealed class EventBoss
{
    /// <summary>The event completes once the boss's remaining share, in percent, is strictly below this.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("damagePer")]
    public int DamagePer;
}
