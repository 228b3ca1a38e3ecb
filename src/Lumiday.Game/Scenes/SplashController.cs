using Lumiday.Engine.Core;
using Lumiday.Game.Data;

namespace Lumiday.Game.Scenes;

/// <summary>The first scene: loads the shared data, counts the start and fades to the chapter select.</summary>
public sealed class SplashController : Component
{
    public override void Start()
    {
        GameManager.load();
        GameManager.addPlayCnt();
        goChapter();
    }

    public void goChapter() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

    public void goBonas() => FadeManager.LoadScene(SceneNames.BONAS, 1f);

    /// <summary>Straight into the first chapter (a developer's shortcut, not part of the start).</summary>
    public void goMain()
    {
        var chapters = GameManager.chapterList.chapterInfoList;
        if (chapters.Length == 0) return;
        GameManager.currentChapterInfo = chapters[0];
        GameManager.goMainScene();
    }
}
