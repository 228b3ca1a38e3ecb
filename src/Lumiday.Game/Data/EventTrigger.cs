namespace Lumiday.Game.Data;

public sealed class EventTrigger
{
    [System.Text.Json.Serialization.JsonPropertyName("triggerId")]
    public string TriggerId = "";
    /// <summary>Any value but None makes the trigger wait for an empty enemy layer; the id itself is not compared.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("deleteEnemyId")]
    public EventEnemy.EnemyId DeleteEnemyId = EventEnemy.EnemyId.None;
}
