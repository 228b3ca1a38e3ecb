namespace Lumiday.Game.Data;

/// <summary>One light as written in the catalogue: its texts are keys, looked up when the light is made.</summary>
public sealed class LightEntry
{
    [System.Text.Json.Serialization.JsonPropertyName("id")]
    public string Id = "";
    [System.Text.Json.Serialization.JsonPropertyName("name")]
    public string Name = "";
    [System.Text.Json.Serialization.JsonPropertyName("detail")]
    public string Detail = "";
    [System.Text.Json.Serialization.JsonPropertyName("money")]
    public int Money;
    [System.Text.Json.Serialization.JsonPropertyName("img")]
    public string Image = "";
    [System.Text.Json.Serialization.JsonPropertyName("attack")]
    public int Attack;
    [System.Text.Json.Serialization.JsonPropertyName("speed")]
    public float Speed;
    [System.Text.Json.Serialization.JsonPropertyName("time")]
    public int Time;
}
