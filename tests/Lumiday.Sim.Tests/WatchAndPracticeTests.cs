using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.Storage;
using Lumiday.Game;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;
using Lumiday.Game.Records;
using Lumiday.Game.Replay;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;
using Lumiday.Game.Services.Prefs;
using Lumiday.Game.Services.Startup;

namespace Lumiday.Sim.Tests;

/// <summary>
/// Watching a replay and fighting a boss again run real battles of the real game, and must leave
/// the player's progress exactly as it was (a practice adds its best time, nothing else).
/// </summary>
[Collection("simulator")]
public sealed class WatchAndPracticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-watch-").FullName;

    public void Dispose()
    {
        GameContext.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    private static string Assets() => TestAssets.Folder;

    private string StorePath => Path.Combine(_dir, KeyValueStore.DefaultFileName);

    /// <summary>A game over a store on disk, showing the given scene, like a start of the window.</summary>
    private (Runtime runtime, HeadlessHost host) StartGame(string scene, Action<KeyValueStore> progress)
    {
        GameContext.Reset();
        var store = new KeyValueStore(StorePath);
        progress(store);
        store.Save();
        var runtime = new Runtime(new AssetStore(new FolderAssetSource(Assets())), 5);
        // The framework's own store (start and prompt counts) lives beside the progress, not in a folder other tests share.
        GameBootstrap.Configure(runtime, store, device: new FixedDeviceInfo { PersistentDataPath = _dir }, browser: new LoggingBrowser());
        foreach (var name in SceneNames.BattleExits)
            if (!runtime.Scenes.Has(name)) runtime.Scenes.Register(new EmptySceneBuilder(name));
        GameManager.Load();
        FadeManager.Ensure(runtime);
        MessageBox.Ensure(runtime);
        var host = new HeadlessHost(runtime, 1f / 30f);
        runtime.Scenes.LoadSceneNow(scene);
        host.Step();
        return (runtime, host);
    }

    private static void ChapterOneCleared(KeyValueStore store)
    {
        store.SetInt("KEY_CHAPTER_CLEAR_Chapter01", 1);
        store.SetInt("KEY_MONEY", 321);
        store.SetInt("KEY_CONTINUE_CNT", 3);
        store.SetInt("KEY_LANG", 10);
    }

    /// <summary>Chapter 1 recorded as the window records it, the bot holding and letting go.</summary>
    private static ReplayLog RecordChapterOne()
    {
        var sim = new BattleSimulator(new SimOptions { Seed = 99, AssetsDir = Assets() });
        sim.Prepare();
        var bot = new BotPlayer(sim.Controller!);
        var recorder = new ReplayRecorder(4242, 30, sim.Host!.FrameTime);
        sim.Host.PointerScript = _ => bot.IsDown();
        for (int frame = 0; !recorder.Finished && frame < 30 * 600; frame++)
        {
            recorder.BeforeFrame(sim.Runtime!, GameContext.Store);
            sim.Host.Step();
            recorder.AfterFrame(sim.Runtime!, sim.Host.FrameTime);
        }
        return ReplayLog.Parse(recorder.Log.Write());
    }

    [Fact]
    public void A_watched_replay_reaches_its_recorded_end_and_leaves_the_store_as_it_was()
    {
        var log = RecordChapterOne();
        Assert.Equal("clear", log.Outcome?.Result);
        var (runtime, host) = StartGame(SceneNames.Chapter, ChapterOneCleared);
        string before = File.ReadAllText(StorePath);

        using var lines = Lumiday.Engine.Diagnostics.Log.Capture();
        WatchToTheEnd(runtime, host, log);

        Assert.Null(ReplayTheater.Current);
        // Back at the chapter select, the player is told the replay ended as it was recorded.
        var box = MessageBox.Ensure(runtime);
        Assert.True(box.IsOpen);
        Assert.Equal(Lumiday.Game.Localization.LanguageUtils.Get("REPLAY_MATCHED"), box.Message);
        Assert.Equal(SceneNames.Chapter, runtime.Scenes.Current?.Name);
        GameContext.Store.Save();
        Assert.Equal(before, File.ReadAllText(StorePath));
        Assert.Equal(321, GameManager.GetMoney());
        // The log tells the replay's clear for what it was: nothing of it was saved.
        AssertClearLoggedAsNotSaved(lines, "Replay: Chapter01 (normal) played to its clear; nothing saved");
    }

    private static void AssertClearLoggedAsNotSaved(Lumiday.Engine.Diagnostics.LogCapture lines, string expected)
    {
        Assert.Single(lines.Entries, e => e.Message.StartsWith(expected, StringComparison.Ordinal));
        Assert.DoesNotContain(lines.Entries, e => e.Message.Contains("cleared in", StringComparison.Ordinal));
    }

    /// <summary>Watches the replay in the game from the chapter select to its end and back there.</summary>
    private static void WatchToTheEnd(Runtime runtime, HeadlessHost host, ReplayLog log)
    {
        var theater = ReplayTheater.Begin(log, SceneNames.Chapter);
        Assert.NotNull(theater);
        for (int frame = 0; ReplayTheater.Current is not null && frame < 30 * 700; frame++)
        {
            runtime.Step(theater!.BeforeStep(runtime, host.FrameTime));
            theater.AfterStep(runtime);
        }
        host.Step(40);
    }

    /// <summary>Fights chapter 1's boss again from the book, the bot playing, and comes back to the book.</summary>
    private static void PracticeToTheEnd(Runtime runtime, HeadlessHost host)
    {
        Assert.True(BossPractice.Begin(runtime, "Chapter01", hard: false, SceneNames.Book));
        Assert.True(host.RunUntil(() => runtime.Scenes.Current?.Controller is MainController, 300));
        var bot = new BotPlayer((MainController)runtime.Scenes.Current!.Controller!);
        host.PointerScript = _ => bot.IsDown();
        Assert.True(host.RunUntil(() => !BossPractice.Active, 30 * 600));
        host.PointerScript = null;
        Assert.True(host.RunUntil(() => runtime.Scenes.Current?.Name == SceneNames.Book, 120));
        host.Step(3);
    }

    public enum Watched { Replay, Practice }

    [Theory]
    [InlineData(Watched.Replay)]
    [InlineData(Watched.Practice)]
    public void A_rating_prompt_due_at_this_start_waits_for_the_replay_or_practice_and_then_for_its_box(Watched watched)
    {
        var log = watched == Watched.Replay ? RecordChapterOne() : null;
        var (runtime, host) = StartGame(watched == Watched.Replay ? SceneNames.Chapter : SceneNames.Book, ChapterOneCleared);
        // The start-up counts this start as the one from which the prompt is offered.
        XPlayerPrefs.SetInt(MarlowRec.KeyAppStartTimes, StartupRules.RateFirstStart - 1);
        runtime.CreateObject(MarlowRec.ObjectName).AddComponent<MarlowRec>();
        host.Step();

        if (log is not null) WatchToTheEnd(runtime, host, log);
        else PracticeToTheEnd(runtime, host);

        // The verdict (or the practice's result) is the one box: the prompt has not come over or under it.
        var box = MessageBox.Ensure(runtime);
        Assert.True(box.IsOpen);
        Assert.False(runtime.FindComponent<RatePrompt>() is { IsOpen: true });
        Assert.Equal(0, XPlayerPrefs.GetInt(MarlowRec.KeyRateTimes));

        box.Close();
        // However short the fight was, the start-up's own moment for the prompt has come by now.
        host.Step((int)((MarlowRec.RateAt + 1) * 30));

        Assert.True(runtime.FindComponent<RatePrompt>() is { IsOpen: true });
        Assert.Equal(1, XPlayerPrefs.GetInt(MarlowRec.KeyRateTimes));
    }

    [Fact]
    public void Every_clear_the_player_plays_is_taped_and_its_tape_replays_to_the_same_end()
    {
        var sim = new BattleSimulator(new SimOptions { Seed = 31, Input = "bot", AssetsDir = Assets() });
        sim.Prepare();
        var tape = ClearTape.Attach(sim.Runtime!, 30, sim.Host!.FrameTime);
        var played = sim.Run();
        Assert.Equal("clear", played.Result);
        Assert.Equal(1, tape.ClearsOffered);

        string? kept = GameContext.Replays.Read(ReplayKeeper.NameOf("Chapter01", hard: false));
        Assert.NotNull(kept);
        var log = ReplayLog.Parse(kept!);
        Assert.Equal(GameBuild.Version, log.GameVersion);
        var again = new BattleSimulator(SimOptions.ForReplay(log, "tape", assetsDir: Assets())).Run();
        Assert.Empty(again.ReplayDifferences!);
    }

    [Fact]
    public void A_boss_practice_changes_nothing_but_its_best_time()
    {
        var (runtime, host) = StartGame(SceneNames.Book, ChapterOneCleared);
        var before = GameContext.Store.Snapshot();

        using var lines = Lumiday.Engine.Diagnostics.Log.Capture();
        PracticeToTheEnd(runtime, host);

        // Back in the book, the win is told with its time, and the player's own orbs are shown.
        int? best = ChapterRecords.ReadPractice("Chapter01", hard: false);
        Assert.NotNull(best);
        var box = MessageBox.Ensure(runtime);
        Assert.True(box.IsOpen);
        Assert.Contains(ChapterRecords.FormatTime(best!.Value), box.Message, StringComparison.Ordinal);
        Assert.Equal("x000321", runtime.FindComponent<Lumiday.Game.Scenes.BookRoom.BookController>()!.StatusPanel!.TextMoney!.Value);
        var after = GameContext.Store.Snapshot();
        Assert.Equal(before.Strings, after.Strings);
        Assert.Equal(before.Ints.Append(new("KEY_PRACTICE_TIME_Chapter01", best.Value)).OrderBy(p => p.Key, StringComparer.Ordinal),
            after.Ints.OrderBy(p => p.Key, StringComparer.Ordinal));
        AssertClearLoggedAsNotSaved(lines, "Practice: the boss of Chapter01 (normal) beaten; no clear is saved");
    }

    [Fact]
    public void Leaving_a_practice_from_the_pause_promises_no_orbs_and_goes_back_to_the_book_with_no_result_told()
    {
        var (runtime, host) = StartGame(SceneNames.Book, ChapterOneCleared);
        Assert.True(BossPractice.Begin(runtime, "Chapter01", hard: false, SceneNames.Book));
        Assert.True(host.RunUntil(() => runtime.Scenes.Current?.Controller is MainController, 300));
        var battle = (MainController)runtime.Scenes.Current!.Controller!;
        // A few seconds into the fight, as a player reaches for the pause.
        host.Step(30 * 5);

        battle.PauseButton();
        // The way out of a practice leads back to the book, and its button says so.
        Assert.Equal(LanguageUtils.Get("PRACTICE_BTN_BOOK"), battle.PauseChaptersButton!.FirstText!.Value);
        Assert.NotEqual("PRACTICE_BTN_BOOK", battle.PauseChaptersButton.FirstText.Value);
        battle.AskLeave();
        var box = MessageBox.Ensure(runtime);

        Assert.True(box.IsQuestion);
        Assert.Equal(LanguageUtils.Get("PRACTICE_MSG_LEAVE_TITLE"), box.Title);
        Assert.Equal(LanguageUtils.Get("PRACTICE_MSG_LEAVE"), box.Message);
        Assert.NotEqual(LanguageUtils.Get("PAUSE_MSG_LEAVE"), box.Message);
        box.Confirm();
        host.RunUntil(() => runtime.Scenes.Current?.Name == SceneNames.Book, 600);
        Assert.Equal(SceneNames.Book, runtime.Scenes.Current?.Name);
        host.Step(3);
        // Left, not lost: the book tells no result, and it is open at the boss the player left.
        Assert.False(box.IsOpen);
        var book = runtime.FindComponent<Lumiday.Game.Scenes.BookRoom.BookController>()!;
        var shown = book.Books.BookList[book.SelectIndex];
        Assert.True(shown.Boss);
        Assert.Equal("Chapter01", shown.ChapterId);
    }

    [Fact]
    public void A_practice_of_a_chapter_not_cleared_is_refused()
    {
        var (runtime, _) = StartGame(SceneNames.Book, ChapterOneCleared);
        Assert.False(BossPractice.Begin(runtime, "Chapter02", hard: false, SceneNames.Book));
        Assert.False(BossPractice.Begin(runtime, "Chapter01", hard: true, SceneNames.Book));
        Assert.False(BossPractice.Active);
    }

    [Fact]
    public void A_clear_sets_the_chapter_records_and_offers_its_recording_to_the_shelf()
    {
        var log = RecordChapterOne();
        var record = ChapterRecords.Read("Chapter01", hard: false);

        Assert.True(record.HasClear);
        Assert.InRange(record.FastestMilliseconds!.Value, 30_000, 600_000);
        Assert.Equal(log.Outcome!.Money - log.StoreInts.FirstOrDefault(p => p.Key == "KEY_MONEY").Value, record.MostOrbs);
        Assert.Equal(0, record.FewestContinues);
        Assert.True(ReplayKeeper.Offer(log));
        Assert.True(GameContext.Replays.Has("Chapter01-normal.lrp"));
        Assert.False(ReplayKeeper.Offer(log), "the same run again is no better than the kept one");
    }
}
