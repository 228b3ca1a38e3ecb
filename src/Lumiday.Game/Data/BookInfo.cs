/*
 * Carries one book entry read from JSON, each attribute naming the key for the field below it. A
 * missing key leaves the default set here, but an explicit null still replaces an empty string.
 */
namespace Lumiday.Game.Data;

public sealed class BookInfo
{
    [System.Text.Json.Serialization.JsonPropertyName("enemyId")]
    public string EnemyId = "";
    [System.Text.Json.Serialization.JsonPropertyName("name")]
    public string Name = "";
    [System.Text.Json.Serialization.JsonPropertyName("detail")]
    public string Detail = "";
    [System.Text.Json.Serialization.JsonPropertyName("thumbnail")]
    public string Thumbnail = "";
    [System.Text.Json.Serialization.JsonPropertyName("chapterId")]
    public string ChapterId = "";
    [System.Text.Json.Serialization.JsonPropertyName("boss")]
    public bool Boss;
    [System.Text.Json.Serialization.JsonPropertyName("openMoney")]
    public int OpenMoney;
}
