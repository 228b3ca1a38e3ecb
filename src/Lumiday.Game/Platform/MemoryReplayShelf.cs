namespace Lumiday.Game.Platform;

/// <summary>Replays kept for this run only (tests, the simulator, a game without a data folder).</summary>
public sealed class MemoryReplayShelf : IReplayShelf
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    public bool Has(string name) => _files.ContainsKey(name);

    public string? Read(string name) => _files.GetValueOrDefault(name);

    public bool Write(string name, string text)
    {
        _files[name] = text;
        return true;
    }

    public string? PlaceOf(string name) => null;
}
