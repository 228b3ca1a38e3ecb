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
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001",
    Justification = "The kept JSON writer writes into a managed array and holds nothing to release; it lives as long as the store.")]
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Far beyond any store the game writes (a few kilobytes); anything larger is damaged.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// How long a clear or a quit waits for its write before it gives up saying "saved": a
    /// loaded disk may take seconds to flush. A signal's save waits less (see <see cref="Save(TimeSpan)"/>).
    /// </summary>
    public static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly StoreWriter? _writer;
    private readonly System.Collections.Concurrent.ConcurrentQueue<SaveProblem> _untold = new();
    private readonly HashSet<SaveProblem> _problemsSeen = new();
    private long _lastSaveTimestamp;
    private bool _refusalLogged;
    // A full disk fails every retry: it is said once, and again only after a save succeeded.
    private bool _failureLogged;
    // Memory changed since the last text handed to the writer.
    private bool _changed;
    private static readonly Comparison<string> OrdinalOrder = string.CompareOrdinal;
    private readonly List<string> _keys = new();
    private readonly System.Buffers.ArrayBufferWriter<byte> _text = new();
    private Utf8JsonWriter? _json;

    /// <summary>Opens "prefs.json" in <see cref="DataDirectory.Resolve"/>.</summary>
    public KeyValueStore() : this(DataDirectory.FilePath(DefaultFileName))
    {
    }

    /// <summary>Opens a store backed by a file; null keeps it in memory only (tests, tools).</summary>
    public KeyValueStore(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _lastSaveTimestamp = Stopwatch.GetTimestamp();
        if (FilePath is null) return;
        Folder = Path.GetDirectoryName(FilePath) ?? ".";
        if (AtomicFile.WritesRefused is { } refused)
        {
            // Another copy owns the folder: read the player's language and the like, change nothing.
            SavesRefused = refused;
            _refusalLogged = true;
            OpenReadOnly(FilePath);
            return;
        }
        _writer = new StoreWriter(FilePath, OnWriteFailed, OnWriteRecovered);
        Load(FilePath);
        if (SavesRefused is null && SaveProblems.ProbeFolder(Folder, out string why) is { } problem)
        {
            Log.Error($"Prefs: the folder \"{Folder}\" cannot be written ({why}); progress is kept in memory and saving is retried.");
            Report(problem);
        }
    }

    /// <summary>A store that never touches the disk.</summary>
    public static KeyValueStore InMemory() => new((string?)null);

    public string? FilePath { get; }

    /// <summary>The folder the store lives in (empty for a store in memory).</summary>
    public string Folder { get; } = "";

    /// <summary>Changes not yet on disk: made in memory since the last save, or handed over and not yet written.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate) if (_changed) return true;
            return _writer?.HasUnwritten ?? false;
        }
    }

    /// <summary>Where a damaged store was moved at start-up; null when nothing was moved.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Why saving is refused in this run (the file on disk must not be replaced); null when saving is allowed.</summary>
    public string? SavesRefused { get; private set; }

    /// <summary>
    /// The next kind of save failure the player has not been told of yet (each kind once a run);
    /// false when there is none. For the screen's notice line; safe from any thread.
    /// </summary>
    public bool TryTakeProblem(out SaveProblem problem) => _untold.TryDequeue(out problem);

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_strings.Remove(key)) _changed = true;
            if (_ints.TryGetValue(key, out var old) && old == value) return;
            _ints[key] = value;
            _changed = true;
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
            if (_ints.Remove(key)) _changed = true;
            if (_strings.TryGetValue(key, out var old) && old == value) return;
            _strings[key] = value;
            _changed = true;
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
            if (_ints.Remove(key) | _strings.Remove(key)) _changed = true;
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
            _changed = true;
        }
    }

    /// <summary>
    /// Writes everything to disk and waits for it (temp file, flush, rename, folder sync on the
    /// writer's thread): true only once the file holds this state. False, with a warning, when
    /// the disk refuses or does not answer within <see cref="SaveWait"/>; the old file then stays
    /// as it was and the writer keeps trying. Safe to call from any thread.
    /// </summary>
    public bool Save() => Save(SaveWait);

    /// <summary>As <see cref="Save()"/>, waiting at most <paramref name="wait"/> for the disk.</summary>
    public bool Save(TimeSpan wait)
    {
        long ticket = Hand(urgent: true);
        if (ticket < 0) return ticket == NothingToWrite;
        return _writer!.Wait(ticket, wait);
    }

    /// <summary>Hands the current state to the writer without waiting (before a change of scene, the periodic save).</summary>
    public void RequestSave() => Hand(urgent: false);

    /// <summary>Waits until everything handed over so far is on disk; false when it is not within <paramref name="timeout"/>.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        if (_writer is null || !_writer.HasUnwritten) return true;
        long deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (_writer.HasUnwritten)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0) return false;
            Thread.Sleep(10);
        }
        return true;
    }

    /// <summary>
    /// For the host to call every frame: hands the state to the writer only when something
    /// changed and at least <paramref name="minIntervalSeconds"/> passed since the last save.
    /// Free otherwise, and never waits for the disk; true when a write was handed over.
    /// </summary>
    public bool SaveIfDirty(double minIntervalSeconds)
    {
        lock (_gate) if (!_changed) return false;
        if (Stopwatch.GetElapsedTime(_lastSaveTimestamp).TotalSeconds < minIntervalSeconds) return false;
        return Hand(urgent: false) > 0;
    }

    private const long NothingToWrite = -1;
    private const long Refused = -2;

    /// <summary>Gives the writer this state's text; its ticket, or why there is none.</summary>
    private long Hand(bool urgent)
    {
        lock (_gate)
        {
            _lastSaveTimestamp = Stopwatch.GetTimestamp();
            if (_writer is null && SavesRefused is null)
            {
                _changed = false;
                return NothingToWrite;
            }
            if (SavesRefused is not null)
            {
                if (!_refusalLogged) Log.Warning($"Prefs: not saving over \"{FilePath}\" in this run: {SavesRefused}.");
                _refusalLogged = true;
                return Refused;
            }
            if (!_changed && !_writer!.HasUnwritten) return NothingToWrite;
            Serialize();
            _changed = false;
            // Handed over under the store's lock: the text is the writer's copy before another change can come.
            return _writer!.Submit(_text.WrittenSpan, urgent);
        }
    }

    private void OnWriteFailed(Exception e)
    {
        Report(SaveProblems.Classify(e));
        lock (_gate)
        {
            if (_failureLogged) return;
            _failureLogged = true;
        }
        Log.Warning($"Prefs: cannot save \"{FilePath}\": {e.Message}; will try again.");
    }

    private void OnWriteRecovered()
    {
        lock (_gate) _failureLogged = false;
        Log.Info($"Prefs: saved \"{FilePath}\" again.");
    }

    private void Report(SaveProblem problem)
    {
        lock (_gate)
        {
            if (!_problemsSeen.Add(problem)) return;
        }
        _untold.Enqueue(problem);
    }

    /// <summary>The store as the file's text, into <see cref="_text"/>: the keys' list, the text and its writer are kept from save to save.</summary>
    private void Serialize()
    {
        // Sorted keys keep the file stable between saves, so a diff shows what changed.
        _keys.Clear();
        _keys.AddRange(_ints.Keys);
        _keys.AddRange(_strings.Keys);
        _keys.Sort(OrdinalOrder);
        _text.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_text, new JsonWriterOptions { Indented = true });
        else _json.Reset(_text);
        _json.WriteStartObject();
        for (int n = 0; n < _keys.Count; n++)
        {
            string k = _keys[n];
            if (_ints.TryGetValue(k, out var i)) _json.WriteNumber(k, i);
            else _json.WriteString(k, _strings[k]);
        }
        _json.WriteEndObject();
        _json.Flush();
    }

    private void OpenReadOnly(string path)
    {
        var read = StoredFile.Read(path, MaxFileBytes);
        if (read.Status == ReadStatus.Read && !TryParse(read.Bytes, out _))
        {
            _ints.Clear();
            _strings.Clear();
        }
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
