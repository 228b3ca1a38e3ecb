using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.Input;
using Lumiday.Engine.Storage;
using Lumiday.Game;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.BookRoom;
using Lumiday.Game.Services;
using Lumiday.Sim.Players;

namespace Lumiday.Sim.Campaign;

/// <summary>
/// One player's whole game from a fresh install, through the real scenes: the chapter select,
/// the battle, game over and the rest offer, continues paid with moons, the bonus, the shop, the
/// book and the light panel; the normal chapters in order, then hard mode. The player's choices
/// follow fixed rules, the same in every chapter: the first chapter not yet cleared is played
/// next; in a battle the three-way light is bought whenever the panel is open and the orbs
/// cover it; every offered continue is taken; book entries are opened as soon as the orbs allow.
/// </summary>
public sealed class CampaignRunner
{
    /// <summary>The light the campaign buys: the strongest the early orbs can pay for, lasting a minute.</summary>
    public const string BoughtLight = "Light3way";

    /// <summary>Seconds a player looks at a menu before pressing (reading it, moving the pointer).</summary>
    private const double MenuSeconds = 2.0;

    private const float FrameTime = 1f / 30f;

    private readonly string _player;
    private readonly int _seed;
    private readonly double _maxSeconds;
    private readonly string? _assetsDir;

    private Runtime _runtime = null!;
    private HeadlessHost _host = null!;
    private readonly CampaignClock _clock = new();
    private readonly CampaignReport _report = new();

    private string? _scene;
    private Scene? _sceneObject;
    private double _lossSince = -1;
    private double _sceneSince;
    private bool _acted;
    private double _lastBack;
    private Func<double, bool>? _pointer;
    private CampaignChapter? _current;
    private double _currentStarted;
    private bool _clearedBefore;
    private int _battles;
    private bool _finished;

    public CampaignRunner(string player, int seed, double maxHours, string? assetsDir)
    {
        _player = player;
        _seed = seed;
        _maxSeconds = maxHours * 3600;
        _assetsDir = assetsDir;
        _report.Seed = seed;
        _report.Player = player;
    }

    public CampaignReport Run()
    {
        Start();
        while (!_finished && _clock.Seconds < _maxSeconds)
        {
            _host.Step();
            _clock.Seconds += FrameTime;
            Act();
        }
        if (!_finished) _report.Stopped = $"not finished after {_maxSeconds / 3600:0.#} hours, in {_scene} for {(_clock.Seconds - _sceneSince) / 60:0} minutes";
        _report.TotalMinutes = Math.Round(_clock.Seconds / 60, 1);
        return _report;
    }

    private void Start()
    {
        GameContext.Reset();
        var assets = _assetsDir is null ? new AssetStore() : new AssetStore(new FolderAssetSource(_assetsDir));
        _runtime = new Runtime(assets, _seed);
        GameBootstrap.Configure(_runtime, KeyValueStore.InMemory(), device: new FixedDeviceInfo(), browser: new LoggingBrowser(), clock: _clock);
        GameManager.Load();
        FadeManager.Ensure(_runtime);
        MessageBox.Ensure(_runtime);
        _host = new HeadlessHost(_runtime, FrameTime) { PointerScript = time => _pointer?.Invoke(time) ?? false };
        _runtime.Scenes.LoadScene(SceneNames.Chapter);
    }

    private void Act()
    {
        var current = _runtime.Scenes.Current;
        string? name = current?.Name;
        // A walk started again from the loss message is a new battle scene of the same name.
        if (!ReferenceEquals(current, _sceneObject))
        {
            _sceneObject = current;
            Entered(name);
        }
        if (_runtime.Scenes.PendingScene is not null || _runtime.FindComponent<FadeManager>() is { IsFading: true }) return;
        double inScene = _clock.Seconds - _sceneSince;
        if (name == SceneNames.Main)
        {
            BuyLight();
            LossMessage(inScene);
            return;
        }
        if (inScene < MenuSeconds) return;
        switch (name)
        {
            case SceneNames.Chapter: Once(ChooseNext); break;
            case SceneNames.Book: Once(OpenBook); break;
            case SceneNames.Continue:
                Once(() =>
                {
                    _current!.Continues++;
                    _current.MoonsSpent++;
                    Find<ContinueController>()?.GoContinue();
                });
                break;
            case SceneNames.Gameover: GameOver(inScene); break;
            case SceneNames.Bonus: Bonus(inScene); break;
            case SceneNames.Review: Once(() => Find<ReviewController>()?.GoChapter()); break;
            case SceneNames.Shop: Once(() => Find<ShopController>()?.Back()); break;
            default: Wait(inScene); break;
        }
    }

    private void Entered(string? name)
    {
        if (_scene == SceneNames.Main) LeftBattle();
        _scene = name;
        _sceneSince = _clock.Seconds;
        _acted = false;
        _pointer = null;
        if (name == SceneNames.Main && _runtime.Scenes.Current?.Controller is MainController battle) EnteredBattle(battle);
    }

    private void Once(Action action)
    {
        if (_acted) return;
        _acted = true;
        action();
    }

    private T? Find<T>() where T : Component => _runtime.FindComponent<T>();

    // ----- the chapter select

    private void ChooseNext()
    {
        if (AffordableEntry() >= 0)
        {
            Find<ChapterController>()?.GoBook();
            return;
        }
        var next = NextChapter();
        if (next is null)
        {
            _finished = true;
            return;
        }
        var (info, hard) = next.Value;
        string mode = hard ? "hard" : "normal";
        if (_current is null || _current.Chapter != info.ChapterId || _current.Mode != mode)
        {
            _current = new CampaignChapter { Chapter = info.ChapterId, Mode = mode };
            _report.Chapters.Add(_current);
            _currentStarted = _clock.Seconds;
        }
        _current.Tries++;
        // What the chapter select's play button does once the chapter is chosen.
        GameManager.CurrentChapterInfo = info;
        GameManager.ModeHard = hard;
        GameManager.GoMainScene();
    }

    /// <summary>The first chapter not cleared in normal mode, then the first not cleared in hard mode.</summary>
    private static (ChapterInfo Info, bool Hard)? NextChapter()
    {
        var chapters = GameManager.ChapterList.ChapterInfoList;
        foreach (var c in chapters)
            if (!GameManager.IsClearChapter(c.ChapterId)) return (c, false);
        foreach (var c in chapters)
            if (!GameManager.IsClearHardChapter(c.ChapterId)) return (c, true);
        return null;
    }

    // ----- the battle

    private void EnteredBattle(MainController battle)
    {
        _battles++;
        _clearedBefore = ClearedNow();
        int seed = unchecked(_seed * 1000 + _battles);
        _pointer = _player switch
        {
            "bot" => new BotPlayer(battle).IsDown,
            "human" => new HumanPlayer(battle, _seed).IsDown,
            _ => BotPlayer.Novice(battle, seed).IsDown,
        };
    }

    private static bool ClearedNow()
    {
        string? id = GameManager.CurrentChapterInfo?.ChapterId;
        if (id is null) return false;
        return GameManager.ModeHard ? GameManager.IsClearHardChapter(id) : GameManager.IsClearChapter(id);
    }

    private void LeftBattle()
    {
        if (_current is null || _clearedBefore || !ClearedNow()) return;
        _current.Cleared = true;
        _current.Minutes = Math.Round((_clock.Seconds - _currentStarted) / 60, 2);
        _current.MoonsAtClear = GameManager.GetContinueCount();
        _current.OrbsAtClear = GameManager.GetMoney();
        if (_current is { Mode: "normal", Chapter: "Chapter07" })
        {
            _report.NormalMinutes = Math.Round(_clock.Seconds / 60, 1);
            _report.BookShareAtNormalEnd = Math.Round(Math.Min(1.0, (GameManager.GetMoney() + BookSpent()) / (double)BookPrice()), 3);
        }
        if (_current.Mode == "hard" && NextChapter() is null) _report.HardMinutes = Math.Round(_clock.Seconds / 60, 1);
    }

    private void BuyLight()
    {
        if (_runtime.Scenes.Current?.Controller is MainController battle && LightBuyer.TryBuy(battle, BoughtLight)) _current!.LightsBought++;
    }

    // ----- the scenes around it

    /// <summary>A loss before any save point: the message's button walks the chapter again, a new try.</summary>
    private void LossMessage(double inScene)
    {
        var box = _runtime.FindComponent<MessageBox>();
        if (box is not { IsOpen: true } || _runtime.Scenes.Current?.Controller is not MainController { CurrentState: MainController.GameState.GameOver })
        {
            _lossSince = -1;
            return;
        }
        if (_lossSince < 0) _lossSince = inScene;
        if (inScene - _lossSince < MenuSeconds) return;
        _lossSince = -1;
        _current!.Tries++;
        box.Close();
    }

    private void GameOver(double inScene)
    {
        var screen = Find<GameoverController>();
        if (screen is null) return;
        if (screen.DisplayReward && !screen.VideoShowing && !screen.RewardTaken && !_acted)
        {
            // The rest offer: sat out to the end, it is a continue.
            _acted = true;
            _current!.Continues++;
            screen.ShowReward();
        }
        else if (!_acted && (!screen.UpdateFlag || inScene > 10)) Once(screen.Back);
    }

    private void Bonus(double inScene)
    {
        var screen = Find<BonusController>();
        if (screen is null) return;
        if (screen.DisplayReward && !screen.PlayFlag) screen.ShowReward();
        else if (screen.Rewarded || inScene > 30) Once(screen.GoChapter);
    }

    /// <summary>A scene the player only watches (the epilogue, the credits): it runs its course; a long one is skipped with Back.</summary>
    private void Wait(double inScene)
    {
        if (inScene < 90 || _clock.Seconds - _lastBack < 5) return;
        _lastBack = _clock.Seconds;
        if (inScene > 400) FadeManager.LoadScene(SceneNames.Chapter, 1f);
        else if (_runtime.Scenes.Current?.Controller is IBackHandler back) back.OnBack();
    }

    // ----- the book

    private void OpenBook()
    {
        var book = Find<BookController>();
        if (book is null) return;
        for (int i = AffordableEntry(); i >= 0; i = AffordableEntry())
        {
            book.SelectBook(i);
            book.OpenBookInfo();
            if (!PrefUtils.LoadBookOpened(book.Books.BookList[i].EnemyId)) break;
        }
        if (_report.BookCompleteMinutes is null && BookSpent() == BookPrice())
        {
            _report.BookCompleteMinutes = Math.Round(_clock.Seconds / 60, 1);
            _report.BookCompleteInHard = _report.Chapters.Exists(c => c is { Mode: "hard", Cleared: true });
        }
        book.GoBack();
    }

    /// <summary>The first closed entry of a cleared chapter whose price the orbs cover; -1 when there is none.</summary>
    private static int AffordableEntry()
    {
        var list = Book();
        for (int i = 0; i < list.Length; i++)
        {
            var e = list[i];
            if (!PrefUtils.LoadBookOpened(e.EnemyId) && GameManager.IsClearChapter(e.ChapterId) && GameManager.GetMoney() >= e.OpenMoney) return i;
        }
        return -1;
    }

    private static BookInfo[] _book = Array.Empty<BookInfo>();

    private static BookInfo[] Book()
    {
        if (_book.Length == 0 && GameContext.Assets.TryLoadText(BookController.BookListPath, out var json)
            && JsonData.TryParse<Books>(json, out var books, BookController.BookListPath) && books is not null)
            _book = books.BookList;
        return _book;
    }

    private static int BookPrice() => Book().Sum(e => e.OpenMoney);

    private static int BookSpent() => Book().Where(e => PrefUtils.LoadBookOpened(e.EnemyId)).Sum(e => e.OpenMoney);
}
