using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Game.Platform;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Services;

/// <summary>
/// One game: its way to the outside (its runtime and assets, the player's store, the wall clock and
/// the platform services) and the state behind the game's static entry points (<see cref="StateOf{T}"/>).
/// A new game is a new object (every member starts at its harmless stand-in, every state as new),
/// so nothing has to be listed again to be put back.
/// </summary>
public sealed class GameServices
{
    private Runtime? _runtime;
    private AssetStore? _assets;
    private readonly object _statesLock = new();
    private object?[] _states = new object?[GameStateSlots.Count];

    public KeyValueStore Store { get; set; } = KeyValueStore.InMemory();
    public IClock Clock { get; set; } = new SystemClock();
    public IBrowser Browser { get; set; } = new LoggingBrowser();
    public IDeviceInfo Device { get; set; } = new FixedDeviceInfo();
    public IShareService Share { get; set; } = new LoggingShareService();
    public IAlertDialog Alert { get; set; } = new HostAlertDialog();
    public IRatingPrompt Rating { get; set; } = new NoRatingPrompt();
    public IHttpGet Http { get; set; } = new OfflineHttpGet();
    public IScreenshotService Screenshot { get; set; } = new NoScreenshotService();
    public IReplayShelf Replays { get; set; } = new MemoryReplayShelf();

    /// <summary>The player's settings (volumes, calm effects, the light's control, game speed...).</summary>
    public PlayerSettings Settings { get; set; } = new();

    /// <summary>How a menu ends the game (the chapter select's quit question).</summary>
    public IAppQuit Quit { get; set; } = new LoggingAppQuit();

    /// <summary>A language asked for on the command line: it is spoken for the run, whatever is stored.</summary>
    public Localization.LanguageUtils.Language? LanguageOverride { get; set; }

    /// <summary>
    /// The log of the previous run when that run stopped with an error (the host finds out at
    /// start-up), until the chapter select has told the player; null when there is nothing to tell.
    /// </summary>
    public string? StoppedRunLog { get; set; }

    /// <summary>Ad networks by name, in the mediation's order of preference.</summary>
    public List<IAdNetwork> AdNetworks { get; } = new();

    public bool HasRuntime => _runtime is not null;

    public Runtime Runtime
    {
        get => _runtime ?? throw new InvalidOperationException("GameContext.Runtime is not set: call GameBootstrap.Configure first.");
        set => _runtime = value;
    }

    /// <summary>The runtime's assets, or a set given directly (tests without a runtime).</summary>
    public AssetStore Assets
    {
        get => _assets ?? _runtime?.Assets ?? (_assets = new AssetStore(new MemoryAssetSource()));
        set => _assets = value;
    }

    /// <summary>
    /// The game is over: each of its states that holds on to something outside the game (a save
    /// still being written) lets go of it. The states stay readable; a later use finds them as they were.
    /// </summary>
    public void End()
    {
        object?[] states;
        lock (_statesLock) states = _states;
        for (int i = 0; i < states.Length; i++)
            if (states[i] is IDisposable held) held.Dispose();
    }

    /// <summary>
    /// This game's one instance of <typeparamref name="T"/>, made on first use: the state a static
    /// class keeps for the running game. Reading an existing state takes no lock and allocates nothing.
    /// </summary>
    public T StateOf<T>() where T : class, new()
    {
        int index = GameStateSlot<T>.Index;
        var states = Volatile.Read(ref _states);
        if ((uint)index < (uint)states.Length && states[index] is T state) return state;
        return MakeState<T>(index);
    }

    private T MakeState<T>(int index) where T : class, new()
    {
        lock (_statesLock)
        {
            if ((uint)index < (uint)_states.Length && _states[index] is T made) return made;
            // Made before the table is read: a state whose constructor asks for another may grow it.
            var state = new T();
            var states = _states;
            if (index >= states.Length)
            {
                var grown = new object?[Math.Max(index + 1, GameStateSlots.Count)];
                Array.Copy(states, grown, states.Length);
                states = grown;
            }
            states[index] = state;
            Volatile.Write(ref _states, states);
            return state;
        }
    }
}
