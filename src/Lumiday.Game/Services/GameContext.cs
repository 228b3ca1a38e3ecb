using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game.Platform;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Services;

/// <summary>
/// What the game's static classes reach the outside through: thin forwards
/// to the one <see cref="GameServices"/> of the running game (<see cref="Current"/>). The host
/// sets it up once at start-up (<see cref="GameBootstrap.Configure"/>); a test gets a fresh game
/// with <see cref="Reset"/>, which makes a new services object: the game's static classes keep
/// their state in it (<see cref="GameServices.StateOf{T}"/>), so they start afresh with it. Until
/// configured it holds harmless stand-ins (memory store, no assets), so nothing crashes.
/// </summary>
public static class GameContext
{
    /// <summary>The running game's services.</summary>
    public static GameServices Current { get; private set; } = new();

    public static KeyValueStore Store { get => Current.Store; set => Current.Store = value; }
    public static IClock Clock { get => Current.Clock; set => Current.Clock = value; }
    public static IBrowser Browser { get => Current.Browser; set => Current.Browser = value; }
    public static IDeviceInfo Device { get => Current.Device; set => Current.Device = value; }
    public static IShareService Share { get => Current.Share; set => Current.Share = value; }
    public static IAlertDialog Alert { get => Current.Alert; set => Current.Alert = value; }
    public static IRatingPrompt Rating { get => Current.Rating; set => Current.Rating = value; }
    public static IHttpGet Http { get => Current.Http; set => Current.Http = value; }
    public static IScreenshotService Screenshot { get => Current.Screenshot; set => Current.Screenshot = value; }
    public static IReplayShelf Replays { get => Current.Replays; set => Current.Replays = value; }

    /// <summary>The player's settings (volumes, calm effects, the light's control, game speed...).</summary>
    public static PlayerSettings Settings { get => Current.Settings; set => Current.Settings = value; }

    /// <summary>How a menu ends the game (the chapter select's quit question).</summary>
    public static IAppQuit Quit { get => Current.Quit; set => Current.Quit = value; }

    /// <summary>A language asked for on the command line: it is spoken for the run, whatever is stored.</summary>
    public static Localization.LanguageUtils.Language? LanguageOverride { get => Current.LanguageOverride; set => Current.LanguageOverride = value; }

    /// <summary>The log of the previous run when that run stopped with an error, until the chapter select has told the player.</summary>
    public static string? StoppedRunLog { get => Current.StoppedRunLog; set => Current.StoppedRunLog = value; }

    /// <summary>Ad networks by name, in the mediation's order of preference.</summary>
    public static List<IAdNetwork> AdNetworks => Current.AdNetworks;

    public static bool HasRuntime => Current.HasRuntime;

    public static Runtime Runtime { get => Current.Runtime; set => Current.Runtime = value; }

    /// <summary>The runtime's assets, or a set given directly (tests without a runtime).</summary>
    public static AssetStore Assets { get => Current.Assets; set => Current.Assets = value; }

    /// <summary>
    /// A fresh game: the running one ends (see <see cref="GameServices.End"/>) and a new one with its
    /// stand-ins and no state takes its place, so every static entry point starts from its first value.
    /// </summary>
    public static void Reset()
    {
        Current.End();
        Current = new GameServices();
    }
}
