using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Storage;

/// <summary>
/// The player's persistent key-value store of integers and strings ("prefs.json" in the data
/// directory). Writes change memory at once; <see cref="Save"/> puts them on disk atomically. A
/// corrupt or unreadable file is moved aside with a warning and the store starts empty, so a bad
/// file never stops the game and the evidence is kept.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private long _lastSaveTimestamp;

    /// <summary>Opens "prefs.json" in <see cref="DataDirectory.Resolve"/>.</summary>
    public KeyValueStore() : this(DataDirectory.FilePath(DefaultFileName))
    {
    }

    /// <summary>Opens a store backed by a file; null keeps it in memory only (tests, tools).</summary>
    public KeyValueStore(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _lastSaveTimestamp = Stopwatch.GetTimestamp();
        if (FilePath is not null) Load(FilePath);
    }

    /// <summary>A store that never touches the disk.</summary>
    public static KeyValueStore InMemory() => new((string?)null);

    public string? FilePath { get; }

    /// <summary>Changes not yet saved.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_strings.Remove(key)) IsDirty = true;
            if (_ints.TryGetValue(key, out var old) && old == value) return;
            _ints[key] = value;
            IsDirty = true;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_ints.Remove(key)) IsDirty = true;
            if (_strings.TryGetValue(key, out var old) && old == value) return;
            _strings[key] = value;
            IsDirty = true;
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_ints.Remove(key) | _strings.Remove(key)) IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_ints.Count == 0 && _strings.Count == 0) return;
            _ints.Clear();
            _strings.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes everything to disk (temp file, flush, rename). False, with a warning, when the disk
    /// refuses; the old file then stays as it was and the changes stay pending for the next try.
    /// </summary>
    public bool Save()
    {
        string text;
        lock (_gate)
        {
            _lastSaveTimestamp = Stopwatch.GetTimestamp();
            if (FilePath is null)
            {
                IsDirty = false;
                return true;
            }
            text = Serialize();
            IsDirty = false;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate) IsDirty = true;
            Log.Warning($"Prefs: cannot save \"{FilePath}\": {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// For the host to call every frame: saves only when something changed and at least
    /// <paramref name="minIntervalSeconds"/> passed since the last save. Free otherwise.
    /// </summary>
    public bool SaveIfDirty(double minIntervalSeconds)
    {
        if (!IsDirty) return false;
        if (Stopwatch.GetElapsedTime(_lastSaveTimestamp).TotalSeconds < minIntervalSeconds) return false;
        return Save();
    }

    private string Serialize()
    {
        // Sorted keys keep the file stable between saves, so a diff shows what changed.
        var keys = new List<string>(_ints.Count + _strings.Count);
        keys.AddRange(_ints.Keys);
        keys.AddRange(_strings.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var k in keys)
            {
                if (_ints.TryGetValue(k, out var i)) w.WriteNumber(k, i);
                else w.WriteString(k, _strings[k]);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            string text = File.ReadAllText(path);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The top level is not an object.");
            foreach (var p in doc.RootElement.EnumerateObject()) ReadEntry(p);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _ints.Clear();
            _strings.Clear();
            MoveAside(path, e.Message);
        }
    }

    private void ReadEntry(JsonProperty p)
    {
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                _ints[p.Name] = i;
                break;
            case JsonValueKind.String:
                _strings[p.Name] = p.Value.GetString() ?? "";
                break;
            default:
                // One odd entry is not worth losing the rest of the player's progress.
                Log.Warning($"Prefs: ignoring \"{p.Name}\", which is neither an integer nor a string.");
                break;
        }
    }

    private static void MoveAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"Prefs: \"{path}\" could not be read ({reason}); moved to \"{aside}\" and starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Prefs: \"{path}\" could not be read ({reason}) nor moved aside ({e.Message}); starting empty.");
        }
    }
}
