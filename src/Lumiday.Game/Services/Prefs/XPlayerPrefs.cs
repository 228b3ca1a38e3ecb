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
    public const string SAVED_MESSAGE = "XPlayerPref Data saved.";

    public static bool isLoaded;
    public static XPlayerPrefsSaveModel saveModel = new();

    /// <summary>One writer for the process, so saves reach the disk newest-last.</summary>
    private static readonly SaveFileWriter sWriter = new(static () => GLog.I(SAVED_MESSAGE));

    static XPlayerPrefs() => GameStatics.register(forget);

    public static SaveFileWriter Writer => sWriter;

    public static void Init() => preCheck();

    public static int GetInt(string key, int defaultValue = 0)
    {
        preCheck();
        return saveModel.TryGetInt(key, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        preCheck();
        return saveModel.TryGetFloat(key, out var v) ? v : defaultValue;
    }

    public static bool GetBool(string key, bool defaultValue = false)
    {
        preCheck();
        return saveModel.TryGetBool(key, out var v) ? v : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        preCheck();
        return saveModel.TryGetString(key, out var v) ? v : defaultValue;
    }

    public static Vector2 GetVector2(string key, Vector2 defaultValue = default)
    {
        preCheck();
        return saveModel.TryGetVector2(key, out var v) ? v : defaultValue;
    }

    public static Vector3 GetVector3(string key, Vector3 defaultValue = default)
    {
        preCheck();
        return saveModel.TryGetVector3(key, out var v) ? v : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        preCheck();
        saveModel.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        preCheck();
        saveModel.SetFloat(key, value);
    }

    public static void SetBool(string key, bool value)
    {
        preCheck();
        saveModel.SetBool(key, value);
    }

    public static void SetString(string key, string value)
    {
        preCheck();
        saveModel.SetString(key, value ?? "");
    }

    public static void SetVector2(string key, Vector2 value)
    {
        preCheck();
        saveModel.SetVector2(key, value);
    }

    public static void SetVector3(string key, Vector3 value)
    {
        preCheck();
        saveModel.SetVector3(key, value);
    }

    public static bool HasKey(string key)
    {
        preCheck();
        return saveModel.HasKey(key);
    }

    public static void DeleteKey(string key)
    {
        preCheck();
        saveModel.DeleteKey(key);
    }

    public static void DeleteAll()
    {
        preCheck();
        saveModel.DeleteAll();
    }

    /// <summary>
    /// Takes a picture of the store now and hands it to the background writer; the newest picture
    /// always wins. Returns the save's sequence number (0 when nothing could be built).
    /// </summary>
    public static long Save()
    {
        preCheck();
        string dir = GameContext.Device.persistentDataPath;
        byte[] image;
        try
        {
            image = saveModel.BuildImage(dir, SaveFileName);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("XPlayerPrefs: could not build the save: " + e.Message);
            return 0;
        }
        return sWriter.Post(Path.Combine(dir, SaveFileName), image);
    }

    /// <summary>Waits for the background writer (the quit path and tests); false on time-out.</summary>
    public static bool WaitForSaves(TimeSpan timeout) => sWriter.WaitIdle(timeout);

    private static void preCheck()
    {
        if (isLoaded) return;
        isLoaded = true;
        if (GameContext.HasRuntime) _ = XPlayerPrefsAppListener.Instance;
        saveModel = new XPlayerPrefsSaveModel();
        saveModel.LoadFromData(GameContext.Device.persistentDataPath, SaveFileName);
    }

    /// <summary>A fresh process: whatever is still being written finishes first, then the store is forgotten.</summary>
    private static void forget()
    {
        sWriter.WaitIdle(TimeSpan.FromSeconds(5));
        isLoaded = false;
        saveModel = new XPlayerPrefsSaveModel();
    }
}
