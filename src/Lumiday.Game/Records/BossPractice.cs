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
    public const string ObjectName = "BossPractice";
    public const string SavePoint = "boss";

    private ProgressSandbox? _sandbox;
    private string _chapterId = "";
    private bool _hard;
    private string _returnScene = SceneNames.Book;
    private bool _entered;
    private bool _exited;
    private bool _won;
    private bool _left;
    private int _milliseconds;

    /// <summary>The running game's practice: whether one runs and how the last one ended.</summary>
    private sealed class PerGame
    {
        public PracticeResult? LastResult;
        public string? LastChapterId;
        public bool Active;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    /// <summary>How the last practice ended, for the book to show; taken once.</summary>
    public static PracticeResult? LastResult { get => State.LastResult; private set => State.LastResult = value; }

    public static bool Active { get => State.Active; private set => State.Active = value; }

    public static PracticeResult? TakeResult()
    {
        var r = LastResult;
        LastResult = null;
        return r;
    }

    /// <summary>The chapter whose boss was fought last, won, lost or left, for the book to open at again; taken once.</summary>
    public static string? TakeChapter()
    {
        var id = State.LastChapterId;
        State.LastChapterId = null;
        return id;
    }

    /// <summary>Whether a boss may be practised: its chapter cleared in that mode.</summary>
    public static bool IsOffered(string chapterId, bool hard) =>
        hard ? GameManager.IsClearHardChapter(chapterId) : GameManager.IsClearChapter(chapterId);

    /// <summary>Starts the practice fight; false when the chapter is unknown or not cleared.</summary>
    public static bool Begin(Runtime runtime, string chapterId, bool hard, string returnScene)
    {
        if (Active || ReplayTheater.Current is not null) return false;
        var chapter = GameManager.ChapterList.Find(chapterId);
        if (chapter is null || !IsOffered(chapterId, hard))
        {
            Log.Warning($"Practice of {chapterId} ({(hard ? "hard" : "normal")}) refused: the chapter is not cleared.");
            return false;
        }
        var go = runtime.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        var practice = go.AddComponent<BossPractice>();
        practice._chapterId = chapterId;
        practice._hard = hard;
        practice._returnScene = returnScene;
        practice._sandbox = ProgressSandbox.CopyOfPlayer();
        Active = true;
        LastResult = null;
        GameManager.CurrentChapterInfo = chapter;
        GameManager.ModeHard = hard;
        GameManager.CurrentSaveId = SavePoint;
        GameManager.ContinueRewardCount = 0;
        GameManager.CurrentChapterFirstClear = false;
        RunTally.Begin();
        LanguageUtils.InitializeSelectChapter(chapterId);
        Log.Info($"Practice: the boss of {chapterId} ({(hard ? "hard" : "normal")}).");
        FadeManager.LoadScene(SceneNames.Main, 1f);
        return true;
    }

    public override void Awake() => Runtime.Scenes.SceneLoaded += OnSceneLoaded;

    public override void Update()
    {
        if (_entered || Runtime.Scenes.Current is not { Name: SceneNames.Main, Controller: MainController battle }) return;
        _entered = true;
        battle.ExitOverride = _returnScene;
        battle.OnExit += OnBattleExit;
    }

    /// <summary>
    /// The player's store comes back as the battle's scene goes, before the next scene starts:
    /// nothing still in flight credits the player, and the book reads their own orbs.
    /// </summary>
    private void OnSceneLoaded(Scene scene)
    {
        if (_exited && scene.Name != SceneNames.Main) Finish();
    }

    private void OnBattleExit(MainController battle, string chosen)
    {
        if (_exited) return;
        _exited = true;
        _won = battle.ScriptFinished && battle.CurrentState != MainController.GameState.GameOver;
        _left = battle.LeftByPlayer;
        _milliseconds = RunTally.Figures.Milliseconds;
    }

    private void Finish()
    {
        _sandbox?.Leave();
        _sandbox = null;
        Active = false;
        State.LastChapterId = _chapterId;
        bool best = _won && ChapterRecords.SubmitPractice(_chapterId, _hard, _milliseconds);
        if (_won) PrefUtils.Save();
        // A fight the player chose to leave has no result to tell: it was not lost.
        LastResult = _left ? null : new PracticeResult(_chapterId, _hard, _won, _milliseconds, best, ChapterRecords.ReadPractice(_chapterId, _hard));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Practice: {(_won ? "won" : _left ? "left" : "lost")} against the boss of {_chapterId} in {_milliseconds / 1000.0:0.0} s{(best ? ", a new best" : "")}."));
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        Runtime.Destroy(GameObject);
    }

    public override void OnDestroy()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        // A practice cut short (the game closing) still gives the player's store back.
        if (_sandbox is null) return;
        _sandbox.Leave();
        _sandbox = null;
        Active = false;
    }
}
