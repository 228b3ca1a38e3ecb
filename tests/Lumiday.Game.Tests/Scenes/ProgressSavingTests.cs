/*
 * Compares the text of prefs.json in the host's data directory with what the player has just
 * earned or done. One test asks for a scene change and reads the file before a frame has run; the
 * other takes its cases from Moments and reads right after the action. Reading the file rather
 * than the store matters, because a value held in memory would not survive a crash.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>What the player earns is on disk at the moments that matter, not only when the game ends.</summary>
public class ProgressSavingTests
{
    private static string OnDisk(SceneHost host) => File.ReadAllText(Path.Combine(host.DataDir, "prefs.json"));

    [Fact]
    public void Orbs_earned_are_on_disk_before_the_next_scene_fades_in()
    {
        using var host = new SceneHost();
        host.Open<ChapterController>(SceneNames.Chapter);
        GameManager.AddMoney(77);

        // No step follows, so the save must happen inside this call and not when the fade ends.
        FadeManager.LoadScene(SceneNames.Config, 1f);

        Assert.Contains("\"KEY_MONEY\": 77", OnDisk(host), StringComparison.Ordinal);
        Assert.False(GameContext.Store.IsDirty);
    }

    /// <summary>
    /// The actions are stored here and run inside the test, once its host has set up the store they
    /// write to. The continue case expects 5 after adding 2, so a fresh store counts from 3.
    /// </summary>
    public static TheoryData<string, Action, string> Moments() => new()
    {
        { "a clear", () =>
            {
                GameManager.CurrentChapterInfo = new ChapterInfo { ChapterId = "Chapter01" };
                GameManager.ClearCurrentChapter();
            }, "\"KEY_CHAPTER_CLEAR_Chapter01\": 1" },
        { "a continue", () => GameManager.AddContinueCount(2), "\"KEY_CONTINUE_CNT\": 5" },
        { "a start of the game", GameManager.AddPlayCount, "\"KEY_PLAY_CNT\": 1" },
        { "a battle started", GameManager.AddStartCount, "\"KEY_START_CNT\": 1" },
        { "the review button", GameManager.AddReviewCount, "\"KEY_REVIEW_CLICKED\": 1" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_moment_that_matters_is_on_disk_at_once(string what, Action moment, string stored)
    {
        using var host = new SceneHost();
        host.Open<ChapterController>(SceneNames.Chapter);

        moment();

        // The message holds the name of the case and the whole file, so a failure shows what was
        // saved instead.
        Assert.True(OnDisk(host).Contains(stored, StringComparison.Ordinal), what + ": " + OnDisk(host));
    }
}
