namespace Lumiday.Game.Data;

/// <summary>One chapter: its header and, in the per-chapter file, its event script.</summary>
public sealed class ChapterInfo
{
    public string chapterId = "";
    public string no = "";
    public string title = "";
    public string thumbnail = "";
    /// <summary>Kept for the data's sake; the white picture's name comes from <see cref="thumbnail"/>.</summary>
    public string thumbnailWhite = "";
    public string stageGround = "";
    public string bgmStage01 = "";
    public string bgmBoss01 = "";
    /// <summary>May be empty: then there is no second boss piece to load.</summary>
    public string bgmBoss02 = "";
    public EventInfo[] eventInfoList = Array.Empty<EventInfo>();
}
