using Lumiday.Engine.Core;
using Lumiday.Game.Data;

namespace Lumiday.Game.Scenes;

/// <summary>The quiet screen after the ending: four seconds, then the share scene.</summary>
public sealed class FinishController : Component, Lumiday.Engine.Input.IBackHandler
{
    public const float WaitSeconds = 4f;

    public override void Start()
    {
        GameManager.Load();
        Runtime.Tweens.Sequence(GameObject)
            .AppendInterval(WaitSeconds)
            .AppendCallback(GoShare);
        // The epilogue's music has played through the credits and the ending; it ends here.
        Ending.EpilogueController.DestoryAll();
    }

    private bool _leaving;

    public void GoShare()
    {
        if (_leaving) return;
        _leaving = true;
        FadeManager.LoadScene(SceneNames.Share, 2f);
    }

    /// <summary>The back key does not wait out the quiet screen: on to the share scene at once.</summary>
    public bool OnBack()
    {
        GoShare();
        return true;
    }
}
