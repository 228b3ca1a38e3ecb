using Lumiday.Engine.UI;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// Story a player has read before: the chapter remembers the furthest line read in each mode,
/// and the skip button on such a line hurries the script on to the next wave in one press.
/// </summary>
public sealed partial class MainController
{
    /// <summary>Shown beside the skip button while the line on screen has been read before.</summary>
    public Text? SkipHint { get; internal set; }

    private int _storyReadUpTo = -1;
    private string? _storyReadKey;

    /// <summary>Whether the story line on screen was read in an earlier walk of this chapter.</summary>
    public bool CurrentLineRead { get; private set; }

    /// <summary>True from a skip of read story until the next foe comes.</summary>
    public bool SkippingToWave { get; private set; }

    private void NoteStoryLine()
    {
        CurrentLineRead = EventIndex <= _storyReadUpTo;
        if (EventIndex <= _storyReadUpTo || CurrentChapterInfo is null) return;
        _storyReadUpTo = EventIndex;
        // The chapter and the mode stay for the whole battle, and so does the key.
        _storyReadKey ??= PrefUtils.GetStoryReadKey(CurrentChapterInfo.ChapterId, GameManager.ModeHard);
        PrefUtils.SaveStoryRead(_storyReadKey, EventIndex);
    }

    private void SkipToWave()
    {
        SkippingToWave = true;
        TextSequence?.Kill();
        SkipHint?.GameObject.SetActive(false);
        NextButton?.GameObject.SetActive(false);
        Runtime.Time.TimeScale = GameDefine.EventSpeedQuick;
    }

    /// <summary>
    /// Starting the battle puts the clock back to normal; a skip goes on through it. A stopped
    /// clock (the pause, the light panel) is left stopped.
    /// </summary>
    private void KeepSkipping()
    {
        if (SkippingToWave && Runtime.Time.TimeScale == GameDefine.EventSpeedNormal) Runtime.Time.TimeScale = GameDefine.EventSpeedQuick;
    }

    private void EndSkipToWave()
    {
        if (!SkippingToWave) return;
        SkippingToWave = false;
        if (Runtime.Time.TimeScale > GameDefine.EventSpeedNormal) Runtime.Time.TimeScale = GameDefine.EventSpeedNormal;
    }
}
