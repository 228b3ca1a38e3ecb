using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Game.Services.Prefs;

/// <summary>
/// The framework save store's contents: six typed maps whose keys ignore letter case, read from
/// and written to one checksummed file. Only the main thread touches the maps.
/// </summary>
public sealed class XPlayerPrefsSaveModel
{
    [System.Text.Json.Serialization.JsonPropertyName("strPool")]
    public Dictionary<string, UString> StringPool = NewMap<UString>();
    [System.Text.Json.Serialization.JsonPropertyName("floatPool")]
    public Dictionary<string, UFloat> FloatPool = NewMap<UFloat>();
    [System.Text.Json.Serialization.JsonPropertyName("intPool")]
    public Dictionary<string, UInteger> IntPool = NewMap<UInteger>();
    [System.Text.Json.Serialization.JsonPropertyName("boolPool")]
    public Dictionary<string, UBoolean> BoolPool = NewMap<UBoolean>();
    [System.Text.Json.Serialization.JsonPropertyName("vector2Pool")]
    public Dictionary<string, UVector2> Vector2Pool = NewMap<UVector2>();
    [System.Text.Json.Serialization.JsonPropertyName("vector3Pool")]
    public Dictionary<string, UVector3> Vector3Pool = NewMap<UVector3>();

    private bool _isLoaded;
    private string _savePath = "";
    private string _saveName = "";

    /// <summary>Written with the pools; a file's value is not read back.</summary>
    [JsonPropertyOrder(1)] public bool IsLoaded => _isLoaded;
    [JsonIgnore] public string SavePath => _savePath;
    [JsonIgnore] public string SaveName => _saveName;

    private static Dictionary<string, T> NewMap<T>() => new(StringComparer.OrdinalIgnoreCase);

    // ----- values

    public bool TryGetInt(string key, out int value)
    {
        bool found = IntPool.TryGetValue(key, out var e);
        value = found ? e!.Value : 0;
        return found;
    }

    public bool TryGetFloat(string key, out float value)
    {
        bool found = FloatPool.TryGetValue(key, out var e);
        value = found ? e!.Value : 0f;
        return found;
    }

    public bool TryGetBool(string key, out bool value)
    {
        bool found = BoolPool.TryGetValue(key, out var e);
        value = found && e!.Value;
        return found;
    }

    public bool TryGetString(string key, out string value)
    {
        bool found = StringPool.TryGetValue(key, out var e);
        value = found ? e!.Value : "";
        return found;
    }

    public bool TryGetVector2(string key, out Vector2 value)
    {
        bool found = Vector2Pool.TryGetValue(key, out var e);
        value = found ? new Vector2(e!.ValueX, e.ValueY) : default;
        return found;
    }

    public bool TryGetVector3(string key, out Vector3 value)
    {
        bool found = Vector3Pool.TryGetValue(key, out var e);
        value = found ? new Vector3(e!.ValueX, e.ValueY, e.ValueZ) : default;
        return found;
    }

    // An overwritten entry keeps the spelling its key was first stored with.
    public void SetInt(string key, int value) => IntPool[key] = new UInteger(IntPool.TryGetValue(key, out var old) ? old.Key : key, value);
    public void SetFloat(string key, float value) => FloatPool[key] = new UFloat(FloatPool.TryGetValue(key, out var old) ? old.Key : key, value);
    public void SetBool(string key, bool value) => BoolPool[key] = new UBoolean(BoolPool.TryGetValue(key, out var old) ? old.Key : key, value);
    public void SetString(string key, string value) => StringPool[key] = new UString(StringPool.TryGetValue(key, out var old) ? old.Key : key, value);
    public void SetVector2(string key, Vector2 v) =>
        Vector2Pool[key] = new UVector2(Vector2Pool.TryGetValue(key, out var old) ? old.Key : key, v.X, v.Y);
    public void SetVector3(string key, Vector3 v) =>
        Vector3Pool[key] = new UVector3(Vector3Pool.TryGetValue(key, out var old) ? old.Key : key, v.X, v.Y, v.Z);

    public bool HasKey(string key) =>
        StringPool.ContainsKey(key) || FloatPool.ContainsKey(key) || IntPool.ContainsKey(key)
        || BoolPool.ContainsKey(key) || Vector2Pool.ContainsKey(key) || Vector3Pool.ContainsKey(key);

    public void DeleteKey(string key)
    {
        StringPool.Remove(key);
        FloatPool.Remove(key);
        IntPool.Remove(key);
        BoolPool.Remove(key);
        Vector2Pool.Remove(key);
        Vector3Pool.Remove(key);
    }

    public void DeleteAll()
    {
        StringPool.Clear();
        FloatPool.Clear();
        IntPool.Clear();
        BoolPool.Clear();
        Vector2Pool.Clear();
        Vector3Pool.Clear();
    }

    // ----- the file

    public string ToJson() => JsonSerializer.Serialize(this, StoreJson.Default.XPlayerPrefsSaveModel);

    /// <summary>The whole file's bytes for the current contents; remembers where it is meant to go.</summary>
    public byte[] BuildImage(string path, string fileName)
    {
        _savePath = path;
        _saveName = fileName;
        return SaveFileImage.Build(ToJson());
    }

    /// <summary>
    /// Reads the file if there is one. A damaged file (wrong tags, length or checksum, bad JSON)
    /// gives an empty store and a warning, never part of its values; the damaged file is kept
    /// beside the good one for inspection.
    /// </summary>
    public void LoadFromData(string path, string fileName)
    {
        string file = Path.Combine(path, fileName);
        try
        {
            var stored = StoredFile.Read(file, MaxFileBytes);
            if (stored.Status == ReadStatus.Missing) return;
            if (stored.Status != ReadStatus.Read)
            {
                // A pipe or a device is never opened; a huge file is not ours. The counters start again.
                Log.Warning("XPlayerPrefs: " + file + " refused (" + stored.Reason + "); the framework store starts empty.");
                return;
            }
            byte[] bytes = stored.Bytes;
            if (bytes.Length <= SaveFileImage.HeaderSize - 1) return;
            string? json = SaveFileImage.ReadPayload(bytes, out var fault);
            if (json is null)
            {
                RejectFile(file, fault!);
                return;
            }
            // An intact header over an empty payload is a store with nothing in it.
            if (json.Length == 0) return;
            XPlayerPrefsSaveModel? read;
            try
            {
                read = JsonSerializer.Deserialize(json, StoreJson.Default.XPlayerPrefsSaveModel);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                // The checksum held, so the writer itself wrote bad JSON: keep it for whoever looks into it.
                RejectFile(file, "the payload is not valid JSON: " + e.Message);
                return;
            }
            if (read is null)
            {
                RejectFile(file, "the payload is not a store");
                return;
            }
            TakeOver(read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error("XPlayerPrefs: could not read " + file + ": " + e.Message);
            DeleteAll();
        }
        finally
        {
            _isLoaded = true;
        }
    }

    /// <summary>The framework's file is a few hundred bytes; anything near this is not one it wrote.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Keeps a damaged file as FILE.bad-YYYYMMDD-HHMMSS beside it; an earlier copy is never
    /// overwritten, so each damaged start leaves its own evidence.
    /// </summary>
    private static void RejectFile(string file, string fault)
    {
        Log.Warning("XPlayerPrefs: " + file + " is damaged (" + fault + "); the framework store starts empty.");
        if (AtomicFile.WritesRefused is not null) return;
        try
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string copy = file + ".bad-" + stamp;
            for (int n = 1; File.Exists(copy); n++) copy = file + ".bad-" + stamp + "-" + n;
            File.Copy(file, copy, overwrite: false);
            Log.Info("XPlayerPrefs: the damaged file is kept as " + copy + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("XPlayerPrefs: could not keep a copy of the damaged file: " + e.Message);
        }
    }

    /// <summary>Copies what was read into maps that ignore case; entries without a value are skipped.</summary>
    private void TakeOver(XPlayerPrefsSaveModel read)
    {
        DeleteAll();
        Copy(read.StringPool, StringPool, static (k, e) => new UString(k, e.Value ?? ""));
        Copy(read.FloatPool, FloatPool, static (k, e) => new UFloat(k, e.Value));
        Copy(read.IntPool, IntPool, static (k, e) => new UInteger(k, e.Value));
        Copy(read.BoolPool, BoolPool, static (k, e) => new UBoolean(k, e.Value));
        Copy(read.Vector2Pool, Vector2Pool, static (k, e) => new UVector2(k, e.ValueX, e.ValueY));
        Copy(read.Vector3Pool, Vector3Pool, static (k, e) => new UVector3(k, e.ValueX, e.ValueY, e.ValueZ));
    }

    private static void Copy<T>(Dictionary<string, T>? from, Dictionary<string, T> to, Func<string, T, T> entry) where T : class
    {
        if (from is null) return;
        foreach (var (key, value) in from)
            if (value is not null) to[key] = entry(key, value);
    }
}
