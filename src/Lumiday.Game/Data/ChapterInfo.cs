namespace Lumiday.Game.Data;

/// <summary>One chapter: its header and, in the per-chapter file, its event script.</summary>
public sealed class ChapterInfo
{
    [System.Text.Json.Serialization.JsonPropertyName("chapterId")]
    public string ChapterId = "";
    [System.Text.Json.Serialization.JsonPropertyName("no")]
    public string No = "";
    [System.Text.Json.Serialization.JsonPropertyName("title")]
    public string Title = "";
    [System.Text.Json.Serialization.JsonPropertyName("thumbnail")]
    public string Thumbnail = "";
    /// <summary>Kept for the data's sake; the white picture's name comes from <see cref="Thumbnail"/>.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("thumbnailWhite")]
    public string ThumbnailWhite = "";
    [System.Text.Json.Serialization.JsonPropertyName("stageGround")]
    public string StageGround = "";
    [System.Text.Json.Serialization.JsonPropertyName("bgmStage01")]
    public string BgmStage01 = "";
    [System.Text.Json.Serialization.JsonPropertyName("bgmBoss01")]
    public string BgmBoss01 = "";
    /// <summary>May be empty: then there is no second boss piece to load.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("bgmBoss02")]
    public string BgmBoss02 = "";
    [System.Text.Json.Serialization.JsonPropertyName("eventInfoList")]
    public EventInfo[] EventInfoList = Array.Empty<EventInfo>();
}
