namespace Lumiday.Game.Data;

/// <summary>"Chapter/chapterList": the chapters in play order (headers only).</summary>
public sealed class ChapterList
{
    [System.Text.Json.Serialization.JsonPropertyName("chapterInfoList")]
    public ChapterInfo[] ChapterInfoList = Array.Empty<ChapterInfo>();

    /// <summary>The chapter of this id, or null when the list has none.</summary>
    public ChapterInfo? Find(string id)
    {
        foreach (var c in ChapterInfoList)
            if (c.ChapterId == id) return c;
        return null;
    }
}
