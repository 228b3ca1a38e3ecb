namespace Lumiday.Game.Data;

/// <summary>"Chapter/chapterList": the chapters in play order (headers only).</summary>
public sealed class ChapterList
{
    public ChapterInfo[] chapterInfoList = Array.Empty<ChapterInfo>();
}
