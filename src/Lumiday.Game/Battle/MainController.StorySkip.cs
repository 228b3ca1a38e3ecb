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
    public Text? skipHint;

    private int storyReadUpTo = -1;

    /// <summary>Whether the story line on screen was read in an earlier walk of this chapter.</summary>
    public bool currentLineRead { get; private set; }

    /// <summary>True from a skip of read story until the next foe comes.</summary>
    public bool skippingToWave { get; private set; }

    private void noteStoryLine()
    {
        currentLineRead = eventIndex <= storyReadUpTo;
        if (eventIndex <= storyReadUpTo || currentChapterInfo is null) return;
        storyReadUpTo = eventIndex;
        PrefUtils.saveStoryRead(currentChapterInfo.chapterId, GameManager.modeHard, eventIndex);
    }

    private void skipToWave()
    {
        skippingToWave = true;
        seqText?.Kill();
        skipHint?.GameObject.SetActive(false);
        btnNext?.GameObject.SetActive(false);
        Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_QUICK;
    }

    /// <summary>
    /// Starting the battle puts the clock back to normal; a skip goes on through it. A stopped
    /// clock (the pause, the light panel) is left stopped.
    /// </summary>
    private void keepSkipping()
    {
        if (skippingToWave && Runtime.Time.TimeScale == GameDefine.EVENT_SPEED_NORMAL) Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_QUICK;
    }

    private void endSkipToWave()
    {
        if (!skippingToWave) return;
        skippingToWave = false;
        if (Runtime.Time.TimeScale > GameDefine.EVENT_SPEED_NORMAL) Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_NORMAL;
    }
}
