using System.Globalization;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Replay;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Records;

/// <summary>
/// A boss fought again from the book: its chapter starts at the "boss" save point on a copy of
/// the player's progress, so the fight spends no moons, keeps no orbs and clears nothing. The one
/// thing it leaves behind is the best practice time of that boss and mode, written to the
/// player's store once their store is back. Then the book is shown again with the result.
/// </summary>
public sealed class BossPractice : Component
{
    public const string OBJECT_NAME = "BossPractice";
    public const string SAVE_POINT = "boss";

    private ProgressSandbox? sandbox;
    private string chapterId = "";
    private bool hard;
    private string returnScene = SceneNames.BOOK;
    private bool entered;
    private bool exited;
    private bool won;
    private bool left;
    private int milliseconds;

    /// <summary>How the last practice ended, for the book to show; taken once.</summary>
    public static PracticeResult? LastResult { get; private set; }

    public static bool Active { get; private set; }

    static BossPractice() => GameStatics.register(static () =>
    {
        LastResult = null;
        Active = false;
    });

    public static PracticeResult? TakeResult()
    {
        var r = LastResult;
        LastResult = null;
        return r;
    }

    /// <summary>Whether a boss may be practised: its chapter cleared in that mode.</summary>
    public static bool IsOffered(string chapterId, bool hard) =>
        hard ? GameManager.isClearHardChapter(chapterId) : GameManager.isClearChapter(chapterId);

    /// <summary>Starts the practice fight; false when the chapter is unknown or not cleared.</summary>
    public static bool Begin(Runtime runtime, string chapterId, bool hard, string returnScene)
    {
        if (Active || ReplayTheater.Current is not null) return false;
        ChapterInfo? chapter = null;
        foreach (var c in GameManager.chapterList.chapterInfoList)
            if (c.chapterId == chapterId) chapter = c;
        if (chapter is null || !IsOffered(chapterId, hard))
        {
            Log.Warning($"Practice of {chapterId} ({(hard ? "hard" : "normal")}) refused: the chapter is not cleared.");
            return false;
        }
        var go = runtime.CreateObject(OBJECT_NAME);
        go.KeepAcrossScenes();
        var practice = go.AddComponent<BossPractice>();
        practice.chapterId = chapterId;
        practice.hard = hard;
        practice.returnScene = returnScene;
        practice.sandbox = ProgressSandbox.CopyOfPlayer();
        Active = true;
        LastResult = null;
        GameManager.currentChapterInfo = chapter;
        GameManager.modeHard = hard;
        GameManager.currentSaveId = SAVE_POINT;
        GameManager.continueRewardCnt = 0;
        GameManager.currentChapterFirstClear = false;
        RunTally.Begin();
        LangUtils.initSelectChapter(chapterId);
        Log.Info($"Practice: the boss of {chapterId} ({(hard ? "hard" : "normal")}).");
        FadeManager.LoadScene(SceneNames.MAIN, 1f);
        return true;
    }

    public override void Awake() => Runtime.Scenes.SceneLoaded += onSceneLoaded;

    public override void Update()
    {
        if (entered || Runtime.Scenes.Current is not { Name: SceneNames.MAIN, Controller: MainController battle }) return;
        entered = true;
        battle.exitOverride = returnScene;
        battle.onExit += onBattleExit;
    }

    /// <summary>
    /// The player's store comes back as the battle's scene goes, before the next scene starts:
    /// nothing still in flight credits the player, and the book reads their own orbs.
    /// </summary>
    private void onSceneLoaded(Scene scene)
    {
        if (exited && scene.Name != SceneNames.MAIN) finish();
    }

    private void onBattleExit(MainController battle, string chosen)
    {
        if (exited) return;
        exited = true;
        won = battle.scriptFinished && battle.gameState != MainController.GameState.GameOver;
        left = battle.leftByPlayer;
        milliseconds = RunTally.Figures.Milliseconds;
    }

    private void finish()
    {
        sandbox?.Leave();
        sandbox = null;
        Active = false;
        bool best = won && ChapterRecords.SubmitPractice(chapterId, hard, milliseconds);
        if (won) PrefUtils.save();
        // A fight the player chose to leave has no result to tell: it was not lost.
        LastResult = left ? null : new PracticeResult(chapterId, hard, won, milliseconds, best, ChapterRecords.ReadPractice(chapterId, hard));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Practice: {(won ? "won" : left ? "left" : "lost")} against the boss of {chapterId} in {milliseconds / 1000.0:0.0} s{(best ? ", a new best" : "")}."));
        Runtime.Scenes.SceneLoaded -= onSceneLoaded;
        Runtime.Destroy(GameObject);
    }

    public override void OnDestroy()
    {
        Runtime.Scenes.SceneLoaded -= onSceneLoaded;
        // A practice cut short (the game closing) still gives the player's store back.
        if (sandbox is null) return;
        sandbox.Leave();
        sandbox = null;
        Active = false;
    }
}
