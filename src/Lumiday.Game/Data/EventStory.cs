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
    public string text = "";
    public string textEn = "";
    public Mode mode = Mode.Common;
    public float textTime;
}
