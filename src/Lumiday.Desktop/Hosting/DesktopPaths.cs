namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Where the desktop game keeps its files: on Linux by the XDG base directories, on Windows under
/// the roaming and local application data, on macOS under ~/Library. Saves go in the data folder,
/// rasterised pictures and rendered sound in the cache folder, screenshots in the user's pictures
/// folder, logs where each system keeps them ($XDG_STATE_HOME on Linux, the local application
/// data on Windows, ~/Library/Logs on macOS). Every root can be replaced (tests and --data-dir;
/// a data folder given by hand keeps the logs too, so such a run leaves nothing elsewhere).
/// </summary>
public sealed class DesktopPaths
{
    public const string AppFolder = "Lumiday";

    private readonly Func<string, string?> _env;

    public DesktopPaths(string? dataDir = null, Func<string, string?>? environment = null)
    {
        _env = environment ?? Environment.GetEnvironmentVariable;
        DataDir = Path.GetFullPath(dataDir ?? DefaultDataDir());
        LogDir = dataDir is null ? Path.GetFullPath(DefaultLogDir()) : DataDir;
        CacheDir = Path.GetFullPath(_env("LUMIDAY_CACHE") is { Length: > 0 } c ? c : DefaultCacheDir());
    }

    /// <summary>Saves, key-value store and window settings.</summary>
    public string DataDir { get; }

    /// <summary>The game's logs: this run's and the four before it.</summary>
    public string LogDir { get; }

    /// <summary>Things that can be made again: picture rasters, rendered sound, fonts.</summary>
    public string CacheDir { get; }

    public string PictureCacheDir => Path.Combine(CacheDir, "pictures");
    public string SoundCacheDir => Path.Combine(CacheDir, "sound");
    public string FontCacheDir => _env("LUMIDAY_FONT_CACHE") is { Length: > 0 } f ? f : Path.Combine(CacheDir, "fonts");
    public string LogFile => Path.Combine(LogDir, LogName);

    /// <summary>Where the log was kept before it had a folder of its own: beside the saves.</summary>
    public string OldLogFile => Path.Combine(DataDir, LogName);

    /// <summary>Left by a run that stopped with an error, for the next start to tell the player.</summary>
    public string StoppedMarkFile => Path.Combine(LogDir, "lumiday.stopped");

    public const string LogName = "lumiday.log";
    public string WindowSettingsFile => Path.Combine(DataDir, "window.json");

    /// <summary>The kept replays: the best clear of each chapter and mode.</summary>
    public string ReplaysDir => Path.Combine(DataDir, "replays");

    /// <summary>The player's settings (volumes, mute, frame rate, calm effects, light control, game speed).</summary>
    public string SettingsFile => Path.Combine(DataDir, Lumiday.Game.Settings.SettingsFile.FileName);

    /// <summary>The user's pictures folder (XDG_PICTURES_DIR through .NET), else ~/Pictures.</summary>
    public string PicturesDir
    {
        get
        {
            string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return string.IsNullOrEmpty(pictures) ? Path.Combine(Home, "Pictures") : pictures;
        }
    }

    private string DefaultDataDir()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home, "Library", "Application Support", AppFolder);
        return Path.Combine(XdgRoot("XDG_DATA_HOME", ".local/share"), AppFolder);
    }

    private string DefaultLogDir()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder, "logs");
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home, "Library", "Logs", AppFolder);
        return Path.Combine(XdgRoot("XDG_STATE_HOME", ".local/state"), AppFolder);
    }

    private string DefaultCacheDir()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder, "cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home, "Library", "Caches", AppFolder);
        return Path.Combine(XdgRoot("XDG_CACHE_HOME", ".cache"), "lumiday");
    }

    private string Home => _env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private string XdgRoot(string variable, string fallbackUnderHome)
    {
        // The XDG rules ignore relative paths in these variables.
        string? value = _env(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(Home, fallbackUnderHome);
    }
}
