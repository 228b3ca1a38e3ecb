namespace Lumiday.Game.Battle.Triggers;

/// <summary>
/// Trigger names to their scenes. Each family registers its own names, so a new boss brings its
/// triggers in its own file; the interpreter only looks names up here.
/// </summary>
public sealed class TriggerRegistry
{
    private readonly Dictionary<string, TriggerScene> _scenes = new(StringComparer.Ordinal);

    /// <summary>The game's triggers, built once per process.</summary>
    public static TriggerRegistry Default { get; } = TriggerSets.Build();

    public int Count => _scenes.Count;

    public IEnumerable<string> Names => _scenes.Keys;

    /// <summary>Adds a scene; a name given twice is a mistake in the code, not in a script.</summary>
    public TriggerRegistry Add(string id, TriggerScene scene)
    {
        if (!_scenes.TryAdd(id, scene))
            throw new InvalidOperationException("Trigger \"" + id + "\" is registered twice.");
        return this;
    }

    public bool TryGet(string id, out TriggerScene scene)
    {
        if (_scenes.TryGetValue(id, out var found))
        {
            scene = found;
            return true;
        }
        scene = null!;
        return false;
    }

    public bool Contains(string id) => _scenes.ContainsKey(id);
}
