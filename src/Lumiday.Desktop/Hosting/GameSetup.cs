using Lumiday.Desktop.Platform;
using Lumiday.Desktop.Showcase;
using Lumiday.Desktop.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;
using Lumiday.Game;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Builds the runtime the window drives: the game with the desktop's platform services, the
/// host's own scenes, and the scene to start in (the game's start-up scene once it exists).
/// </summary>
public static class GameSetup
{
    /// <summary>The game's first scene, when the game registers it.</summary>
    public const string StartupScene = SceneNames.Splash;

    public static GameHandle Create(LaunchOptions options, DesktopPaths paths, Lumiday.Game.Settings.PlayerSettings? settings = null,
        IAppQuit? quit = null)
    {
        var runtime = new Runtime();
        var device = new DesktopDeviceInfo(paths.DataDir);
        GameBootstrap.Configure(runtime, new KeyValueStore(Path.Combine(paths.DataDir, KeyValueStore.DefaultFileName)),
            device, new ProcessBrowser(), share: new ClipboardShareService(), http: new NetHttpGet(), settings: settings, quit: quit);
        Lumiday.Game.Services.GameContext.Replays = new FolderReplayShelf(paths.ReplaysDir);
        // Every battle is taped so the best clear of each chapter can be watched; a --record run
        // has its own recorder, whose seed must not be changed under it.
        if (options.RecordPath is null) Lumiday.Game.Replay.ClearTape.Attach(runtime, options.Fps, 1f / options.Fps);
        // --lang speaks for this run whatever is stored or chosen, and stores nothing.
        Lumiday.Game.Services.GameContext.LanguageOverride = options.Language is { } tag ? Languages.OfCommandLine(tag)?.Stored : null;
        runtime.Scenes.Register(new ShowcaseScene());
        runtime.Scenes.Register(new StressScene());
        runtime.Scenes.Register(new SecondCopyScene());

        if (options.DevEnding) DebugDefine.DebugShortcutEnding = true;
        string first = FirstScene(runtime, options.Scene);
        if (options.DevChapter is { } chapter) ChooseChapter(chapter);
        if (options.DevStory is { } story) StartAtStory(story);
        // The way a continue at the boss starts the battle.
        if (options.DevBoss) GameManager.CurrentSaveId = "boss";
        runtime.Scenes.LoadSceneNow(first);
        return new GameHandle(runtime, CurrentScript, first);
    }

    /// <summary>
    /// The start-up scene's first act is loading the shared game data (language, chapter list);
    /// done here, off the main thread while the window opens, that first step no longer holds up
    /// the first frame. The load happens once, so the scene's own call then finds it done.
    /// </summary>
    public static void LoadSharedData(GameHandle game)
    {
        if (game.FirstScene is StartupScene or SceneNames.Chapter) GameManager.Load();
    }

    /// <summary>Development: the battle plays this chapter, as if the chapter select had chosen it.</summary>
    private static void ChooseChapter(string id)
    {
        GameManager.Load();
        if (GameManager.ChapterList.Find(id) is { } info)
        {
            GameManager.CurrentChapterInfo = info;
            LanguageUtils.InitializeSelectChapter(id);
            return;
        }
        Log.Warning($"No chapter named \"{id}\"; the battle plays the first one.");
    }

    /// <summary>Development: the battle starts at one story line, in the mode whose lines it belongs to.</summary>
    private static void StartAtStory(string key)
    {
        DebugDefine.DebugStartAtStory = key;
        GameManager.ModeHard = key.Contains("_H_", StringComparison.Ordinal);
    }

    internal static string FirstScene(Runtime runtime, string? asked)
    {
        if (asked is not null)
        {
            if (runtime.Scenes.Has(asked)) return asked;
            Log.Warning($"No scene named \"{asked}\"; starting as usual.");
        }
        return runtime.Scenes.Has(StartupScene) ? StartupScene : ShowcaseScene.Name;
    }

    /// <summary>The game's current language decides whose forms of the shared characters are drawn.</summary>
    public static TextScript CurrentScript() => ScriptFor(LanguageUtils.GetCurrentLanguage());

    public static TextScript ScriptFor(LanguageUtils.Language language) => Languages.Of(language).Glyphs switch
    {
        GlyphForm.SimplifiedChinese => TextScript.SimplifiedChinese,
        GlyphForm.TraditionalChinese => TextScript.TraditionalChinese,
        _ => TextScript.Japanese,
    };
}
