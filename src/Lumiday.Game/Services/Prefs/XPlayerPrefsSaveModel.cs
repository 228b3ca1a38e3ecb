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
    public Dictionary<string, UString> strPool = newMap<UString>();
    public Dictionary<string, UFloat> floatPool = newMap<UFloat>();
    public Dictionary<string, UInteger> intPool = newMap<UInteger>();
    public Dictionary<string, UBoolean> boolPool = newMap<UBoolean>();
    public Dictionary<string, UVector2> vector2Pool = newMap<UVector2>();
    public Dictionary<string, UVector3> vector3Pool = newMap<UVector3>();

    private bool isLoaded;
    private string savePath = "";
    private string saveName = "";

    /// <summary>Written with the pools; a file's value is not read back.</summary>
    [JsonPropertyOrder(1)] public bool IsLoaded => isLoaded;
    [JsonIgnore] public string SavePath => savePath;
    [JsonIgnore] public string SaveName => saveName;

    /// <summary>Fields by their own names, no indentation; non-finite floats stay writable.</summary>
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static Dictionary<string, T> newMap<T>() => new(StringComparer.OrdinalIgnoreCase);

    // ----- values

    public bool TryGetInt(string key, out int value)
    {
        bool found = intPool.TryGetValue(key, out var e);
        value = found ? e!.Value : 0;
        return found;
    }

    public bool TryGetFloat(string key, out float value)
    {
        bool found = floatPool.TryGetValue(key, out var e);
        value = found ? e!.Value : 0f;
        return found;
    }

    public bool TryGetBool(string key, out bool value)
    {
        bool found = boolPool.TryGetValue(key, out var e);
        value = found && e!.Value;
        return found;
    }

    public bool TryGetString(string key, out string value)
    {
        bool found = strPool.TryGetValue(key, out var e);
        value = found ? e!.Value : "";
        return found;
    }

    public bool TryGetVector2(string key, out Vector2 value)
    {
        bool found = vector2Pool.TryGetValue(key, out var e);
        value = found ? new Vector2(e!.ValueX, e.ValueY) : default;
        return found;
    }

    public bool TryGetVector3(string key, out Vector3 value)
    {
        bool found = vector3Pool.TryGetValue(key, out var e);
        value = found ? new Vector3(e!.ValueX, e.ValueY, e.ValueZ) : default;
        return found;
    }

    // An overwritten entry keeps the spelling its key was first stored with.
    public void SetInt(string key, int value) => intPool[key] = new UInteger(intPool.TryGetValue(key, out var old) ? old.Key : key, value);
    public void SetFloat(string key, float value) => floatPool[key] = new UFloat(floatPool.TryGetValue(key, out var old) ? old.Key : key, value);
    public void SetBool(string key, bool value) => boolPool[key] = new UBoolean(boolPool.TryGetValue(key, out var old) ? old.Key : key, value);
    public void SetString(string key, string value) => strPool[key] = new UString(strPool.TryGetValue(key, out var old) ? old.Key : key, value);
    public void SetVector2(string key, Vector2 v) =>
        vector2Pool[key] = new UVector2(vector2Pool.TryGetValue(key, out var old) ? old.Key : key, v.X, v.Y);
    public void SetVector3(string key, Vector3 v) =>
        vector3Pool[key] = new UVector3(vector3Pool.TryGetValue(key, out var old) ? old.Key : key, v.X, v.Y, v.Z);

    public bool HasKey(string key) =>
        strPool.ContainsKey(key) || floatPool.ContainsKey(key) || intPool.ContainsKey(key)
        || boolPool.ContainsKey(key) || vector2Pool.ContainsKey(key) || vector3Pool.ContainsKey(key);

    public void DeleteKey(string key)
    {
        strPool.Remove(key);
        floatPool.Remove(key);
        intPool.Remove(key);
        boolPool.Remove(key);
        vector2Pool.Remove(key);
        vector3Pool.Remove(key);
    }

    public void DeleteAll()
    {
        strPool.Clear();
        floatPool.Clear();
        intPool.Clear();
        boolPool.Clear();
        vector2Pool.Clear();
        vector3Pool.Clear();
    }

    // ----- the file

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>The whole file's bytes for the current contents; remembers where it is meant to go.</summary>
    public byte[] BuildImage(string path, string fileName)
    {
        savePath = path;
        saveName = fileName;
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
                rejectFile(file, fault!);
                return;
            }
            // An intact header over an empty payload is a store with nothing in it.
            if (json.Length == 0) return;
            XPlayerPrefsSaveModel? read;
            try
            {
                read = JsonSerializer.Deserialize<XPlayerPrefsSaveModel>(json, JsonOptions);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                // The checksum held, so the writer itself wrote bad JSON: keep it for whoever looks into it.
                rejectFile(file, "the payload is not valid JSON: " + e.Message);
                return;
            }
            if (read is null)
            {
                rejectFile(file, "the payload is not a store");
                return;
            }
            takeOver(read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error("XPlayerPrefs: could not read " + file + ": " + e.Message);
            DeleteAll();
        }
        finally
        {
            isLoaded = true;
        }
    }

    /// <summary>The framework's file is a few hundred bytes; anything near this is not one it wrote.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Keeps a damaged file as FILE.bad-YYYYMMDD-HHMMSS beside it; an earlier copy is never
    /// overwritten, so each damaged start leaves its own evidence.
    /// </summary>
    private static void rejectFile(string file, string fault)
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
    private void takeOver(XPlayerPrefsSaveModel read)
    {
        DeleteAll();
        copy(read.strPool, strPool, static (k, e) => new UString(k, e.Value ?? ""));
        copy(read.floatPool, floatPool, static (k, e) => new UFloat(k, e.Value));
        copy(read.intPool, intPool, static (k, e) => new UInteger(k, e.Value));
        copy(read.boolPool, boolPool, static (k, e) => new UBoolean(k, e.Value));
        copy(read.vector2Pool, vector2Pool, static (k, e) => new UVector2(k, e.ValueX, e.ValueY));
        copy(read.vector3Pool, vector3Pool, static (k, e) => new UVector3(k, e.ValueX, e.ValueY, e.ValueZ));
    }

    private static void copy<T>(Dictionary<string, T>? from, Dictionary<string, T> to, Func<string, T, T> entry) where T : class
    {
        if (from is null) return;
        foreach (var (key, value) in from)
            if (value is not null) to[key] = entry(key, value);
    }
}
