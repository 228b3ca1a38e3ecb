/*
 * Feeds bytes, decoded as UTF-8, to the replay check, and plays a share of the logs that pass in a
 * headless battle scene. Seeds writes two valid logs for mutation to start from. Run checks
 * against a chapter list loaded once per harness, then starts a fresh game for each log it plays.
 */
using System.Text;
using Lumiday.Engine.Storage;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Replay;
using Lumiday.Game.Scenes;

namespace Lumiday.Fuzz.Targets;

/// <summary>
/// A replay file, as a player may be handed one: read and checked as the game does before it
/// plays one, and every eighth input that passes played for a few seconds of a real battle.
/// </summary>
public sealed class ReplayTarget : FuzzTarget
{
    private const int PlayEvery = 8;
    private const int FramesPlayed = 150;
    private ChapterList? _chapters;
    private int _passed;
    private int _played;

    public override string Name => "replay";

    public override string Notes => $"{_passed} passed the check, {_played} played in a battle";

    public override IEnumerable<byte[]> Seeds()
    {
        var log = new ReplayLog { GameVersion = GameBuild.Version, Chapter = "Chapter01", Seed = 77, SaveId = "" };
        log.StoreInts.Add(new("KEY_MONEY", 150));
        log.StoreInts.Add(new("KEY_CHAPTER_CLEAR_Chapter01", 1));
        log.StoreStrings.Add(new("KEY_LAST_BONAS_TIME", "2019/03/02 09:05:03"));
        // First values run 0, 9, 18 up to 351, Down and Up alternating, so the inputs at 400 and
        // 401 keep the list ascending.
        for (int i = 0; i < 40; i++)
            log.Inputs.Add(new ReplayInput(i * 9, i % 2 == 0 ? ReplayInputKind.Down : ReplayInputKind.Up, 568f, 320f));
        log.Inputs.Add(new ReplayInput(400, ReplayInputKind.Back, 0, 0));
        log.Inputs.Add(new ReplayInput(401, ReplayInputKind.Delta, 0.05f, 0));
        log.Outcome = new ReplayOutcome("timeout", "", 420, 180, 3, 90, 100, 0, "Walk");
        yield return Encoding.UTF8.GetBytes(log.Write());
        // The first seed is already encoded to bytes, so changing the same log cannot alter it.
        log.Hard = true;
        log.SaveId = "boss";
        log.Outcome = new ReplayOutcome("clear", "ShopScene", 2710, 820, 3, 64, 100, 0, "Walk");
        yield return Encoding.UTF8.GetBytes(log.Write());
    }

    public override void Run(ReadOnlySpan<byte> input)
    {
        var check = ReplayCheck.Read(Encoding.UTF8.GetString(input), GameBuild.Version, Chapters());
        // The increment comes last in the chain, so rejected inputs are not counted; passes 8, 16,
        // 24 go on to play.
        if (check.Problem != ReplayProblem.None || check.Log is not { } log || ++_passed % PlayEvery != 0) return;
        var store = KeyValueStore.InMemory();
        var player = new ReplayPlayer(log);
        // The store is filled before the game starts over it and Load runs.
        player.FillStore(store);
        var runtime = GameProcess.Start(GameProcess.Assets(), 1, store);
        GameManager.Load();
        GameManager.CurrentChapterInfo = new ChapterInfo { ChapterId = log.Chapter, No = "CHAPTER_NO_01" };
        GameManager.ModeHard = log.Hard;
        runtime.Scenes.LoadSceneNow(SceneNames.Main);
        if (runtime.Scenes.Current?.Controller is not MainController battle) return;
        player.Begin(runtime, battle);
        // Ends after 150 frames, or sooner once the player has a next scene.
        for (int i = 0; i < FramesPlayed && player.NextScene is null; i++)
        {
            runtime.Step(player.BeforeFrame(runtime));
            player.AfterFrame();
        }
        _played++;
    }

    private ChapterList Chapters()
    {
        // The first call starts a game of its own to load the list; Run calls this before its own
        // Start, which resets the game context again.
        if (_chapters is not null) return _chapters;
        GameProcess.Start(GameProcess.Assets());
        GameManager.Load();
        return _chapters = GameManager.ChapterList;
    }
}
