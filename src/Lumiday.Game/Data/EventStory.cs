/*
 * Holds a story event's payload: a text key rather than the words themselves, plus a mode that
 * stays Common when the script omits it.
 */
namespace Lumiday.Game.Data;

public sealed class EventStory
{
    public enum Mode
    {
        Common = 0,
        Normal = 1,
        Hard = 2,
    }

    /// <summary>Key in the current chapter's text table.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("text")]
    public string Text = "";
    public string TextEn = "";
    [System.Text.Json.Serialization.JsonPropertyName("mode")]
    public Mode ShownIn = Mode.Common;
    public float TextTime;
}
