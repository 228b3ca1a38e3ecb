using Lumiday.Engine.Core;
using Lumiday.Game.Data;

namespace Lumiday.Game.Scenes;

/// <summary>The quiet screen after the ending: four seconds, then the share scene.</summary>
public sealed class FinishController : Component, Lumiday.Engine.Input.IBackHandler
{
    public const float WAIT_SECONDS = 4f;

    public override void Start()
    {
        GameManager.load();
        Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(WAIT_SECONDS)
            .AppendCallback(goShare);
        // The epilogue's music has played through the credits and the ending; it ends here.
        Ending.EpilogueController.DestoryAll();
    }

    private bool leaving;

    public void goShare()
    {
        if (leaving) return;
        leaving = true;
        FadeManager.LoadScene(SceneNames.SHARE, 2f);
    }

    /// <summary>The back key does not wait out the quiet screen: on to the share scene at once.</summary>
    public bool OnBack()
    {
        goShare();
        return true;
    }
}
