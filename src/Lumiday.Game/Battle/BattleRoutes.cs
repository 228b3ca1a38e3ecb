using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Battle;

/// <summary>Where a battle goes when it ends: after a clear by the chapter, after a loss by the save point and the moons left.</summary>
public static class BattleRoutes
{
    public static string AfterClear(string chapterId)
    {
        if (chapterId == "Chapter01") return SceneNames.Shop;
        if (chapterId == "Chapter07") return SceneNames.Epilogue;
        if (PrefUtils.LoadReviewClicked() == 0 && chapterId == "Chapter03") return SceneNames.Review;
        if (GameManager.IsRewardBonus()) return SceneNames.Bonus;
        return SceneNames.Chapter;
    }

    public static string AfterGameOver()
    {
        if (string.IsNullOrEmpty(GameManager.CurrentSaveId)) return SceneNames.Chapter;
        if (PrefUtils.LoadContinueCount() <= 0) return SceneNames.Gameover;
        return SceneNames.Continue;
    }

    /// <summary>The fade into <paramref name="scene"/>: the epilogue comes slowly, everything else in a second.</summary>
    public static float FadeTime(string scene) => scene == SceneNames.Epilogue ? 3f : 1f;
}
