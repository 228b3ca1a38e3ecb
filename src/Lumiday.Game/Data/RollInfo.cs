/*
 * Carries one entry of RollList as read from JSON; a field the file leaves out keeps its initial
 * value, so texts default to empty.
 */
namespace Lumiday.Game.Data;

public sealed class RollInfo
{
    [System.Text.Json.Serialization.JsonPropertyName("text")]
    public string Text = "";
    [System.Text.Json.Serialization.JsonPropertyName("name")]
    public string Name = "";
    [System.Text.Json.Serialization.JsonPropertyName("thumbnail")]
    public string Thumbnail = "";
    [System.Text.Json.Serialization.JsonPropertyName("nextEventTime")]
    public float NextEventTime;
}
