using Lumiday.Engine.Core;
using Lumiday.Game.Data;

namespace Lumiday.Game.Scenes;

/// <summary>The first scene: loads the shared data, counts the start and fades to the chapter select.</summary>
public sealed class SplashController : Component
{
    public override void Start()
    {
        GameManager.Load();
        GameManager.AddPlayCount();
        GoChapter();
    }

    public void GoChapter() => FadeManager.LoadScene(SceneNames.Chapter, 1f);

    public void GoToBonus() => FadeManager.LoadScene(SceneNames.Bonus, 1f);

    /// <summary>Straight into the first chapter (a developer's shortcut, not part of the start).</summary>
    public void GoMain()
    {
        var chapters = GameManager.ChapterList.ChapterInfoList;
        if (chapters.Length == 0) return;
        GameManager.CurrentChapterInfo = chapters[0];
        GameManager.GoMainScene();
    }
}
