using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Storage;

/// <summary>
/// The player's persistent key-value store of integers and strings ("prefs.json" in the data
/// directory). Writes change memory at once; <see cref="Save"/> puts them on disk atomically. A
/// damaged file is moved aside with a warning and the store starts empty, so a bad file never
/// stops the game and the evidence is kept (<see cref="MovedAsidePath"/>). A file that cannot be
/// read right now (permission, busy) or a path that is no file at all is left exactly as it is:
/// the game plays on from an empty store and never saves over it in that run.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Far beyond any store the game writes (a few kilobytes); anything larger is damaged.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    // Saves may come from the main thread and from a signal or crash handler at once: one at a time.
    private readonly object _writeGate = new();
    private long _lastSaveTimestamp;
    private bool _refusalLogged;
    // A full disk fails every periodic try: it is said once, and again only after a save succeeded.
    private bool _failureLogged;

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

    /// <summary>Where a damaged store was moved at start-up; null when nothing was moved.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Why saving is refused in this run (the file on disk must not be replaced); null when saving is allowed.</summary>
    public string? SavesRefused { get; private set; }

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

    /// <summary>Every entry as it is now, keys in ordinal order (a recorded run keeps the progress it started from).</summary>
    public (KeyValuePair<string, int>[] Ints, KeyValuePair<string, string>[] Strings) Snapshot()
    {
        lock (_gate)
        {
            var ints = _ints.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
            var strings = _strings.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
            return (ints, strings);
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
    /// Writes everything to disk (temp file, flush, rename, folder sync). False, with a warning,
    /// when the disk refuses; the old file then stays as it was and the changes stay pending for
    /// the next try. Safe to call from any thread.
    /// </summary>
    public bool Save()
    {
        lock (_writeGate)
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
                if (SavesRefused is not null)
                {
                    if (!_refusalLogged) Log.Warning($"Prefs: not saving over \"{FilePath}\" in this run: {SavesRefused}.");
                    _refusalLogged = true;
                    return false;
                }
                text = Serialize();
                IsDirty = false;
            }
            try
            {
                AtomicFile.WriteAllText(FilePath, text);
                if (_failureLogged) Log.Info($"Prefs: saved \"{FilePath}\" again.");
                _failureLogged = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate) IsDirty = true;
                if (!_failureLogged) Log.Warning($"Prefs: cannot save \"{FilePath}\": {e.Message}; will try again.");
                _failureLogged = true;
                return false;
            }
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
        var read = StoredFile.Read(path, MaxFileBytes);
        switch (read.Status)
        {
            case ReadStatus.Missing:
                return;
            case ReadStatus.NotAFile:
                SavesRefused = read.Reason;
                Log.Error($"Prefs: \"{path}\" is not a regular file ({read.Reason}); progress is neither read nor saved there in this run.");
                return;
            case ReadStatus.Unreadable:
                SavesRefused = "it could not be read at start-up";
                Log.Error($"Prefs: \"{path}\" cannot be read now ({read.Reason}); it is left as it is and this run's progress is not saved over it.");
                return;
            case ReadStatus.TooLarge:
                MoveAside(path, read.Reason);
                return;
        }
        if (!TryParse(read.Bytes, out string reason))
        {
            _ints.Clear();
            _strings.Clear();
            MoveAside(path, reason);
        }
    }

    /// <summary>Fills the store from the file's bytes; false (store partly filled) when they are not a JSON object.</summary>
    private bool TryParse(byte[] bytes, out string reason)
    {
        reason = "";
        try
        {
            var json = new ReadOnlyMemory<byte>(bytes);
            // A byte-order mark is not JSON, but an editor may well add one.
            if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "the top level is not an object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject()) ReadEntry(p);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private void ReadEntry(JsonProperty p)
    {
        string name;
        try
        {
            name = p.Name;
        }
        catch (InvalidOperationException)
        {
            Log.Warning("Prefs: ignoring an entry whose name is not valid text.");
            return;
        }
        try
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                    _ints[name] = i;
                    return;
                case JsonValueKind.String:
                    _strings[name] = p.Value.GetString() ?? "";
                    return;
            }
        }
        catch (InvalidOperationException)
        {
            // A string with half a surrogate pair, say: not text we can keep.
        }
        // One odd entry is not worth losing the rest of the player's progress.
        Log.Warning($"Prefs: ignoring \"{name}\", which is neither an integer nor a string.");
    }

    private void MoveAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            MovedAsidePath = aside;
            Log.Warning($"Prefs: \"{path}\" is damaged ({reason}); moved to \"{aside}\" and starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would destroy the only copy: leave it for the player or a later run.
            SavesRefused = "the damaged file could not be moved aside";
            Log.Error($"Prefs: \"{path}\" is damaged ({reason}) and could not be moved aside ({e.Message}); starting empty without saving over it.");
        }
    }
}
