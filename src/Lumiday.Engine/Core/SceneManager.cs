namespace Lumiday.Engine.Core;

/// <summary>
/// Exactly one scene is loaded at a time. A load asked for during a frame happens at the end of
/// that frame: every object of the old scene is removed (objects kept across scenes stay), then the
/// new scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public Scene? Current { get; private set; }
    public string? PendingScene => _pending;

    /// <summary>Raised after a new scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(ISceneBuilder builder) => _builders[builder.SceneName] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Requests a scene change at the end of the current frame; the last request wins.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Diagnostics.Log.Error($"Scene not found: {name}");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads a scene at once (start-up and tests, outside a frame).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        _runtime.DestroySceneObjects();
        var scene = new Scene(name);
        Current = scene;
        _builders[name].Build(_runtime, scene);
        SceneLoaded?.Invoke(scene);
    }
}
