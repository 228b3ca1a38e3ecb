using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Localization;
using Lumiday.Game.Records;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Game.Data;

/// <summary>
/// The state every scene shares (chosen chapter and mode, current light, the run's save point,
/// the light catalogue and chapter list) and the rules on top of the stored progress.
/// </summary>
public static class GameManager
{
    public const string ChapterFirst = "Chapter01";
    public const string ChapterLast = "Chapter07";
    public const string ChapterListPath = "Chapter/chapterList";

    /// <summary>The running game's shared state; a new game starts with a new one.</summary>
    private sealed class PerGame
    {
        public ChapterInfo? CurrentChapterInfo;
        public bool CurrentChapterFirstClear;
        public string? CurrentSaveId;
        public bool ModeHard;
        public LightInfo CurrentLightInfo = new() { Id = GameDefine.LightNormal };
        public List<LightInfo> LightInfoList = new();
        public ChapterList ChapterList = new();
        public int ContinueRewardCount;
        public bool BattleRunning;
        public bool LoadedFlag;
        public Settings.LightControl? ReplayLightControl;
        public int? ReplayGameSpeed;
        public LightCatalogue? LightCatalogue;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    public static ChapterInfo? CurrentChapterInfo { get => State.CurrentChapterInfo; set => State.CurrentChapterInfo = value; }
    public static bool CurrentChapterFirstClear { get => State.CurrentChapterFirstClear; set => State.CurrentChapterFirstClear = value; }
    public static string? CurrentSaveId { get => State.CurrentSaveId; set => State.CurrentSaveId = value; }
    public static bool ModeHard { get => State.ModeHard; set => State.ModeHard = value; }
    public static LightInfo CurrentLightInfo { get => State.CurrentLightInfo; set => State.CurrentLightInfo = value; }
    public static List<LightInfo> LightInfoList { get => State.LightInfoList; set => State.LightInfoList = value; }
    public static ChapterList ChapterList { get => State.ChapterList; set => State.ChapterList = value; }
    public static int ContinueRewardCount { get => State.ContinueRewardCount; set => State.ContinueRewardCount = value; }
    public static bool BattleRunning { get => State.BattleRunning; set => State.BattleRunning = value; }
    public static bool LoadedFlag { get => State.LoadedFlag; set => State.LoadedFlag = value; }

    /// <summary>
    /// A replayed battle plays with the light control and game speed it was recorded with, not the
    /// viewer's; null (as in play) means the player's settings.
    /// </summary>
    public static Settings.LightControl? ReplayLightControl { get => State.ReplayLightControl; set => State.ReplayLightControl = value; }
    public static int? ReplayGameSpeed { get => State.ReplayGameSpeed; set => State.ReplayGameSpeed = value; }

    /// <summary>The light control the battle uses now.</summary>
    public static Settings.LightControl BattleLightControl => ReplayLightControl ?? GameContext.Settings.LightControl;

    /// <summary>The game speed (percent) the battle uses now.</summary>
    public static int BattleGameSpeed => ReplayGameSpeed ?? GameContext.Settings.GameSpeed;

    /// <summary>Once per game: language, continues, light catalogue, chapter list.</summary>
    public static void Load()
    {
        if (LoadedFlag) return;
        LoadedFlag = true;

        var asked = GameContext.LanguageOverride;
        var language = asked ?? StartLanguage(PrefUtils.LoadLanguageChosen(), PrefUtils.HasLanguage(), PrefUtils.LoadLanguage(), IsTutorial(), LanguageUtils.GetTerminalLanguage);
        LanguageUtils.Init(language, store: asked is null);

        if (PrefUtils.LoadContinueCount() <= 0) DefaultContinueCount();
        // An assignment: a new player always starts a session with exactly this many.
        if (IsTutorial()) FirstContinueCount();

        LightInfoList = new List<LightInfo>
        {
            CreateLightInfo(GameDefine.LightNormal),
            CreateLightInfo(GameDefine.LightCross),
            CreateLightInfo(GameDefine.Light3way),
            CreateLightInfo(GameDefine.LightSignal),
            CreateLightInfo(GameDefine.LightFlare),
        };
        CurrentLightInfo = LightInfoList[0];

        LoadChapterList();
    }

    /// <summary>
    /// The language a start speaks (without a --lang for the run): the player's own choice from
    /// the settings, at every start; otherwise, until the first chapter is cleared or while nothing
    /// is stored, the device's; otherwise what is stored.
    /// </summary>
    public static LanguageUtils.Language StartLanguage(bool chosen, bool hasStored, LanguageUtils.Language stored, bool tutorial,
        Func<LanguageUtils.Language> device)
    {
        if (chosen && hasStored) return stored;
        if (!hasStored || (tutorial && GameDefine.LanguageTerminalInit)) return device();
        return stored;
    }

    public static void LoadChapterList()
    {
        var list = GameContext.Assets.LoadJson(ChapterListPath, SharedDataJson.Default.ChapterList);
        if (list is null) Log.Error("The chapter list could not be read; no chapters to offer.");
        ChapterList = list ?? new ChapterList();
        if (list is not null) ChapterList.ChapterInfoList = Catalogue.Clean(ChapterList.ChapterInfoList, ChapterListPath, "chapterInfoList");
    }

    /// <summary>The catalogue entry for a light id; an unknown id gives an entry with only the id.</summary>
    public static LightInfo CreateLightInfo(string id)
    {
        var info = new LightInfo { Id = id };
        if (LightCatalogue().Find(id) is not { } entry)
        {
            Log.Error($"\"{Data.LightCatalogue.Path}\": lightList has no entry \"{id}\"; that light has no strength.");
            return info;
        }
        // Texts are taken in the language current at load; a later language change does not touch them.
        info.Name = LanguageUtils.Get(entry.Name);
        info.Detail = LanguageUtils.Get(entry.Detail);
        info.Money = entry.Money;
        info.Image = entry.Image;
        info.Attack = entry.Attack;
        info.Speed = entry.Speed;
        info.Time = entry.Time;
        return info;
    }

    /// <summary>The light catalogue, read once per game; unreadable, it is empty and says so once.</summary>
    private static LightCatalogue LightCatalogue()
    {
        var state = State;
        if (state.LightCatalogue is not null) return state.LightCatalogue;
        var read = GameContext.Assets.LoadJson(Data.LightCatalogue.Path, SharedDataJson.Default.LightCatalogue);
        if (read is null) Log.Error("The light catalogue \"" + Data.LightCatalogue.Path + "\" could not be read; the lights have no strength.");
        state.LightCatalogue = read ?? new LightCatalogue();
        if (read is not null) state.LightCatalogue.LightList = Catalogue.Clean(state.LightCatalogue.LightList, Data.LightCatalogue.Path, "lightList");
        return state.LightCatalogue;
    }

    public static bool IsTutorial() => PrefUtils.LoadChapterClearRank(ChapterFirst) == 0;

    public static bool IsHardOpened() => PrefUtils.LoadChapterClearRank(ChapterLast) != 0;

    public static bool IsClearChapter(string chapterId) => PrefUtils.LoadChapterClearRank(chapterId) != 0;

    public static bool IsClearHardChapter(string chapterId) => PrefUtils.LoadHardChapterClearRank(chapterId) != 0;

    public static void CurrentChapterClearSave(int rank)
    {
        if (CurrentChapterInfo is null)
        {
            Log.Warning("currentChapterClearSave without a current chapter; nothing stored.");
            return;
        }
        PrefUtils.SaveChapterClearRank(CurrentChapterInfo.ChapterId, rank);
    }

    public static void CurrentHardChapterClearSave(int rank)
    {
        if (CurrentChapterInfo is null)
        {
            Log.Warning("currentHardChapterClearSave without a current chapter; nothing stored.");
            return;
        }
        PrefUtils.SaveHardChapterClearRank(CurrentChapterInfo.ChapterId, rank);
    }

    /// <summary>
    /// Records the clear of the current chapter in the current mode. A chapter never cleared in
    /// normal mode counts as a first clear, also when the clear is in hard mode.
    /// </summary>
    public static void ClearCurrentChapter()
    {
        if (CurrentChapterInfo is null)
        {
            Log.Warning("clearCurrentChapter without a current chapter; nothing stored.");
            return;
        }
        if (!IsClearChapter(CurrentChapterInfo.ChapterId)) CurrentChapterFirstClear = true;
        if (ModeHard) CurrentHardChapterClearSave(1);
        else CurrentChapterClearSave(1);
        ChapterRecords.Submit(CurrentChapterInfo.ChapterId, ModeHard, RunTally.Figures, GameContext.Clock.Now);
        // A clear is what the player plays for: it reaches the disk before anything else happens.
        bool saved = PrefUtils.Save();
        Log.Info(ClearLine(CurrentChapterInfo.ChapterId, ModeHard, saved));
    }

    /// <summary>
    /// What the log says of a clear. A replay being watched or a boss practice plays on a copy of
    /// the progress, so its clear is saved nowhere: the line must not claim otherwise.
    /// </summary>
    private static string ClearLine(string chapterId, bool hard, bool saved)
    {
        string mode = hard ? "hard" : "normal";
        if (Replay.ReplayTheater.Current is not null)
            return $"Replay: {chapterId} ({mode}) played to its clear; nothing saved, the replay plays on a copy of the progress.";
        if (BossPractice.Active)
            return $"Practice: the boss of {chapterId} ({mode}) beaten; no clear is saved, the fight plays on a copy of the progress.";
        return $"{chapterId} cleared in {mode} mode" + (saved ? "; saved." : "; not saved yet.");
    }

    public static int GetMoney() => PrefUtils.LoadMoney();

    public static void SaveMoney(int money) => PrefUtils.SaveMoney(Utils.Clamp(money, 0, GameDefine.MoneyMax));

    public static void AddMoney(int add) => SaveMoney(CheckedSum(PrefUtils.LoadMoney(), add));

    public static void SubMoney(int sub) => SaveMoney(CheckedSum(PrefUtils.LoadMoney(), -(long)sub));

    public static int GetContinueCount() => PrefUtils.LoadContinueCount();

    public static void AddContinueCount(int add)
    {
        PrefUtils.SaveContinueCount(Utils.Clamp(CheckedSum(PrefUtils.LoadContinueCount(), add), 0, GameDefine.ContinueMax));
        PrefUtils.Save();
    }

    public static void DefaultContinueCount() => PrefUtils.SaveContinueCount(GameDefine.ContinueDefaultCount);

    public static void FirstContinueCount() => PrefUtils.SaveContinueCount(GameDefine.ContinueFirstCount);

    public static bool IsBattleRunning() => BattleRunning;

    public static void AddPlayCount()
    {
        PrefUtils.SavePlayCount(SaturatedIncrement(PrefUtils.LoadPlayCount()));
        PrefUtils.Save();
    }

    public static void AddStartCount()
    {
        PrefUtils.SaveStartCount(SaturatedIncrement(PrefUtils.LoadStartCount()));
        PrefUtils.Save();
    }

    public static void AddReviewCount()
    {
        PrefUtils.SaveReviewClicked(SaturatedIncrement(PrefUtils.LoadReviewClicked()));
        PrefUtils.Save();
    }

    /// <summary>A counter stops at its maximum: a wrapped count would read as "never".</summary>
    private static int SaturatedIncrement(int stored) => stored == int.MaxValue ? stored : stored + 1;

    public static void InitializeLightInfoUsed()
    {
        for (int i = 0; i < LightInfoList.Count; i++) LightInfoList[i].Used = false;
    }

    /// <summary>Enters the chosen chapter from the start (a continue goes back without this, keeping the save point).</summary>
    public static void GoMainScene()
    {
        if (CurrentChapterInfo is null)
        {
            Log.Warning("goMainScene without a chosen chapter; staying here.");
            return;
        }
        LanguageUtils.InitializeSelectChapter(CurrentChapterInfo.ChapterId);
        ContinueRewardCount = 0;
        CurrentChapterFirstClear = false;
        RunTally.Begin();
        CurrentSaveId = DebugDefine.DebugShortcutBoss ? "boss" : null;
        if (PrefUtils.LoadContinueCount() <= 0) PrefUtils.SaveContinueCount(0);
        FadeManager.LoadScene(SceneNames.Main, 1f);
    }

    /// <summary>The bonus is offered once strictly more than the set hours have passed since the last one.</summary>
    public static bool IsRewardBonus()
    {
        var elapsed = GameContext.Clock.Now - LastBonusTime();
        return elapsed.TotalHours > GameDefine.RewardBonusHours;
    }

    /// <summary>
    /// The stored time of the last bonus. The game only ever writes well-formed times, but the
    /// file can be edited by hand: unreadable text counts as "never", so a clear still finishes
    /// and the next payout writes a good value back.
    /// </summary>
    private static DateTime LastBonusTime()
    {
        string stored = PrefUtils.LoadLastBonusTime();
        try
        {
            var last = Utils.StringToDateTime(stored);
            var now = GameContext.Clock.Now;
            if (last <= now) return last;
            // A time ahead of the clock (a clock set back, an edited file) would hold the bonus back
            // until that date: it becomes now, so the bonus is due an hour from here.
            Log.Warning("KEY_LAST_BONAS_TIME \"" + stored + "\" is later than now; counted from now.");
            PrefUtils.SaveLastBonusTime();
            return Utils.StringToDateTime(PrefUtils.LoadLastBonusTime());
        }
        catch (FormatException)
        {
            Log.Warning("KEY_LAST_BONAS_TIME \"" + stored + "\" is not a stored time; the bonus counts as never taken.");
            return Utils.StringToDateTime(PrefUtils.LastBonusTimeDefault);
        }
    }

    /// <summary>Sums in 64 bits so that a huge reward cannot wrap round to a negative count.</summary>
    private static int CheckedSum(int stored, long delta)
    {
        long sum = stored + delta;
        if (sum > int.MaxValue) return int.MaxValue;
        if (sum < int.MinValue) return int.MinValue;
        return (int)sum;
    }
}
