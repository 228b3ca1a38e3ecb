namespace Lumiday.Game.Data;

/// <summary>One light type (lace) the Sun can cast.</summary>
public sealed class LightInfo
{
    [System.Text.Json.Serialization.JsonPropertyName("id")]
    public string Id = "";
    [System.Text.Json.Serialization.JsonPropertyName("speed")]
    public float Speed;
    [System.Text.Json.Serialization.JsonPropertyName("attack")]
    public int Attack;
    /// <summary>Seconds the light lasts once chosen; 0 or less means no limit.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("time")]
    public int Time;
    [System.Text.Json.Serialization.JsonPropertyName("name")]
    public string Name = "";
    [System.Text.Json.Serialization.JsonPropertyName("detail")]
    public string Detail = "";
    [System.Text.Json.Serialization.JsonPropertyName("money")]
    public int Money;
    [System.Text.Json.Serialization.JsonPropertyName("img")]
    public string Image = "";
    public bool Used;
}
