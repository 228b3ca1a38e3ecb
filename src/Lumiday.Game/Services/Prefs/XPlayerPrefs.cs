using System.Numerics;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Services.Prefs;

/// <summary>
/// The framework's own small store ("xplayerprefs.sav" in the data directory): typed values
/// under keys that ignore case, kept in memory and saved in the background. It loads itself on
/// first use; the game's progress does not live here.
/// </summary>
public static class XPlayerPrefs
{
    public const string SaveFileName = "xplayerprefs.sav";
    public const string SavedMessage = "XPlayerPref Data saved.";

    /// <summary>
    /// The running game's store, loaded on first use. When the game ends, whatever it is still
    /// writing finishes first, so the next game over the same folder reads what this one saved.
    /// </summary>
    private sealed class PerGame : IDisposable
    {
        public bool IsLoaded;
        public XPlayerPrefsSaveModel SaveModel = new();

        public void Dispose() => SharedWriter.WaitIdle(TimeSpan.FromSeconds(5));
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    public static bool IsLoaded { get => State.IsLoaded; set => State.IsLoaded = value; }
    public static XPlayerPrefsSaveModel SaveModel { get => State.SaveModel; set => State.SaveModel = value; }

    /// <summary>One writer for the process (every game in it), so saves reach the disk newest-last.</summary>
    private static readonly SaveFileWriter SharedWriter = new(static () => GLog.I(SavedMessage));

    public static SaveFileWriter Writer => SharedWriter;

    public static void Init() => PreCheck();

    public static int GetInt(string key, int defaultValue = 0)
    {
        PreCheck();
        return SaveModel.TryGetInt(key, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        PreCheck();
        return SaveModel.TryGetFloat(key, out var v) ? v : defaultValue;
    }

    public static bool GetBool(string key, bool defaultValue = false)
    {
        PreCheck();
        return SaveModel.TryGetBool(key, out var v) ? v : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        PreCheck();
        return SaveModel.TryGetString(key, out var v) ? v : defaultValue;
    }

    public static Vector2 GetVector2(string key, Vector2 defaultValue = default)
    {
        PreCheck();
        return SaveModel.TryGetVector2(key, out var v) ? v : defaultValue;
    }

    public static Vector3 GetVector3(string key, Vector3 defaultValue = default)
    {
        PreCheck();
        return SaveModel.TryGetVector3(key, out var v) ? v : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        PreCheck();
        SaveModel.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        PreCheck();
        SaveModel.SetFloat(key, value);
    }

    public static void SetBool(string key, bool value)
    {
        PreCheck();
        SaveModel.SetBool(key, value);
    }

    public static void SetString(string key, string value)
    {
        PreCheck();
        SaveModel.SetString(key, value ?? "");
    }

    public static void SetVector2(string key, Vector2 value)
    {
        PreCheck();
        SaveModel.SetVector2(key, value);
    }

    public static void SetVector3(string key, Vector3 value)
    {
        PreCheck();
        SaveModel.SetVector3(key, value);
    }

    public static bool HasKey(string key)
    {
        PreCheck();
        return SaveModel.HasKey(key);
    }

    public static void DeleteKey(string key)
    {
        PreCheck();
        SaveModel.DeleteKey(key);
    }

    public static void DeleteAll()
    {
        PreCheck();
        SaveModel.DeleteAll();
    }

    /// <summary>
    /// Takes a picture of the store now and hands it to the background writer; the newest picture
    /// always wins. Returns the save's sequence number (0 when nothing could be built).
    /// </summary>
    public static long Save()
    {
        PreCheck();
        string dir = GameContext.Device.PersistentDataPath;
        byte[] image;
        try
        {
            image = SaveModel.BuildImage(dir, SaveFileName);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("XPlayerPrefs: could not build the save: " + e.Message);
            return 0;
        }
        return SharedWriter.Post(Path.Combine(dir, SaveFileName), image);
    }

    /// <summary>Waits for the background writer (the quit path and tests); false on time-out.</summary>
    public static bool WaitForSaves(TimeSpan timeout) => SharedWriter.WaitIdle(timeout);

    private static void PreCheck()
    {
        var state = State;
        if (state.IsLoaded) return;
        state.IsLoaded = true;
        if (GameContext.HasRuntime) _ = XPlayerPrefsAppListener.Instance;
        state.SaveModel = new XPlayerPrefsSaveModel();
        state.SaveModel.LoadFromData(GameContext.Device.PersistentDataPath, SaveFileName);
    }
}
