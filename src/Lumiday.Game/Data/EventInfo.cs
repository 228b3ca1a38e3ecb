/*
 * Pairs a kind with four nullable payloads; nothing here ties them together, so a payload can be
 * null even when the kind names it.
 */
namespace Lumiday.Game.Data;

/// <summary>One event of a chapter script; <see cref="Kind"/> says which payload applies.</summary>
public sealed class EventInfo
{
    public enum Type
    {
        Enemy = 100,
        Story = 200,
        Trigger = 300,
        /// <summary>
        /// Has no matching payload field below, so such an event carries no cue id.
        /// </summary>
        Sound = 400,
        Boss = 500,
    }

    /// <summary>
    /// An entry without a "type" key stays a Trigger, and its EventTrigger may still be null.
    /// </summary>
    [System.Text.Json.Serialization.JsonPropertyName("type")]
    public Type Kind = Type.Trigger;
    [System.Text.Json.Serialization.JsonPropertyName("nextEventTime")]
    public float NextEventTime;
    [System.Text.Json.Serialization.JsonPropertyName("saveId")]
    public string SaveId = "";
    [System.Text.Json.Serialization.JsonPropertyName("memo")]
    public string Memo = "";
    [System.Text.Json.Serialization.JsonPropertyName("eventTrigger")]
    public EventTrigger? EventTrigger;
    [System.Text.Json.Serialization.JsonPropertyName("eventStory")]
    public EventStory? EventStory;
    [System.Text.Json.Serialization.JsonPropertyName("eventEnemy")]
    public EventEnemy? EventEnemy;
    [System.Text.Json.Serialization.JsonPropertyName("eventBoss")]
    public EventBoss? EventBoss;
}
