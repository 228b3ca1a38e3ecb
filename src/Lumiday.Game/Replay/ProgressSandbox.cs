using Lumiday.Engine.Storage;
using Lumiday.Game.Data;
using Lumiday.Game.Records;
using Lumiday.Game.Services;

namespace Lumiday.Game.Replay;

/// <summary>
/// Lets a battle run that must change nothing the player has (a replay being watched, a boss
/// practice): the player's store is written to disk first and set aside, the game plays on a
/// store of its own in memory, and leaving puts the player's store and the shared battle state
/// back exactly as they were. Whatever the battle credits, spends or clears stays in the sandbox.
/// </summary>
public sealed class ProgressSandbox
{
    private readonly KeyValueStore _player;
    private readonly ChapterInfo? _chapter;
    private readonly bool _hard;
    private readonly string? _saveId;
    private readonly int _continueRewards;
    private readonly bool _firstClear;
    private readonly LightInfo _light;
    private bool _left;

    private ProgressSandbox(KeyValueStore sandbox)
    {
        _player = GameContext.Store;
        // Nothing the player earned may wait in memory while their store is set aside.
        _player.Save();
        _chapter = GameManager.CurrentChapterInfo;
        _hard = GameManager.ModeHard;
        _saveId = GameManager.CurrentSaveId;
        _continueRewards = GameManager.ContinueRewardCount;
        _firstClear = GameManager.CurrentChapterFirstClear;
        _light = GameManager.CurrentLightInfo;
        Store = sandbox;
        GameContext.Store = sandbox;
    }

    /// <summary>The store the sandboxed battle plays on.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The store that was set aside (for writing the one thing a practice keeps).</summary>
    public KeyValueStore PlayerStore => _player;

    /// <summary>A sandbox holding a copy of the player's own progress (a boss practice).</summary>
    public static ProgressSandbox CopyOfPlayer()
    {
        var copy = KeyValueStore.InMemory();
        var (ints, strings) = GameContext.Store.Snapshot();
        foreach (var p in ints) copy.SetInt(p.Key, p.Value);
        foreach (var p in strings) copy.SetString(p.Key, p.Value);
        return new ProgressSandbox(copy);
    }

    /// <summary>A sandbox holding the progress a recording started from, in the viewer's language.</summary>
    public static ProgressSandbox ForRecording(ReplayLog log)
    {
        var store = KeyValueStore.InMemory();
        foreach (var p in log.StoreInts) store.SetInt(p.Key, p.Value);
        foreach (var p in log.StoreStrings) store.SetString(p.Key, p.Value);
        store.SetInt(PrefUtils.KeyLanguage, GameContext.Store.GetInt(PrefUtils.KeyLanguage, (int)GameDefine.LanguageDefault));
        var sandbox = new ProgressSandbox(store);
        // A battle started straight from the command line recorded its store before the game's
        // first load gave it its moons; that load has already run in this game, so the moons
        // it would have given are given here.
        if (!store.HasKey(PrefUtils.KeyContinueCount))
        {
            if (GameManager.IsTutorial()) GameManager.FirstContinueCount();
            else GameManager.DefaultContinueCount();
        }
        return sandbox;
    }

    /// <summary>Puts the player's store and the shared state back; a second call does nothing.</summary>
    public void Leave()
    {
        if (_left) return;
        _left = true;
        GameContext.Store = _player;
        GameManager.CurrentChapterInfo = _chapter;
        GameManager.ModeHard = _hard;
        GameManager.CurrentSaveId = _saveId;
        GameManager.ContinueRewardCount = _continueRewards;
        GameManager.CurrentChapterFirstClear = _firstClear;
        GameManager.CurrentLightInfo = _light;
        GameManager.BattleRunning = false;
        GameManager.ReplayLightControl = null;
        GameManager.ReplayGameSpeed = null;
        RunTally.Reset();
    }
}
