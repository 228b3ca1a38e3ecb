namespace Lumiday.Game.Data;

/// <summary>"Chapter/chapterList": the chapters in play order (headers only).</summary>
public sealed class ChapterList
{
    [System.Text.Json.Serialization.JsonPropertyName("chapterInfoList")]
    public ChapterInfo[] ChapterInfoList = Array.Empty<ChapterInfo>();
}
