using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Battle;

/// <summary>Where a battle goes when it ends: after a clear by the chapter, after a loss by the save point and the moons left.</summary>
public static class BattleRoutes
{
    public static string afterClear(string chapterId)
    {
        if (chapterId == "Chapter01") return SceneNames.SHOP;
        if (chapterId == "Chapter07") return SceneNames.EPILOGUE;
        if (PrefUtils.loadReviewClicked() == 0 && chapterId == "Chapter03") return SceneNames.REVIEW;
        if (GameManager.isRewardBonas()) return SceneNames.BONAS;
        return SceneNames.CHAPTER;
    }

    public static string afterGameOver()
    {
        if (string.IsNullOrEmpty(GameManager.currentSaveId)) return SceneNames.CHAPTER;
        if (PrefUtils.loadContinueCnt() <= 0) return SceneNames.GAMEOVER;
        return SceneNames.CONTINUE;
    }

    /// <summary>The fade into <paramref name="scene"/>: the epilogue comes slowly, everything else in a second.</summary>
    public static float fadeTime(string scene) => scene == SceneNames.EPILOGUE ? 3f : 1f;
}
