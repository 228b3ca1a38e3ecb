/*
 * Carries one entry of the Sounds list; its members are fields, so the serializer fills them only
 * with IncludeFields on.
 */
namespace Lumiday.Game.Data;

public sealed class SoundInfo
{
    [System.Text.Json.Serialization.JsonPropertyName("file")]
    public string File = "";
    [System.Text.Json.Serialization.JsonPropertyName("chapterId")]
    public string ChapterId = "";
    [System.Text.Json.Serialization.JsonPropertyName("title")]
    public string Title = "";
    [System.Text.Json.Serialization.JsonPropertyName("original")]
    public string Original = "";
}
