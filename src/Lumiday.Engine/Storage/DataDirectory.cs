namespace Lumiday.Engine.Storage;

/// <summary>Where the player's files live.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "LUMIDAY_DATA_DIR";
    public const string AppFolder = "Lumiday";

    /// <summary>
    /// LUMIDAY_DATA_DIR when set (tests, portable installs); on Windows %APPDATA%\Lumiday, on macOS
    /// ~/Library/Application Support/Lumiday; on Linux $XDG_DATA_HOME/Lumiday, else
    /// ~/.local/share/Lumiday. Read on every call, so a test can point it elsewhere.
    /// </summary>
    public static string Resolve()
    {
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", AppFolder);

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>A file inside the data directory (the directory is not created here).</summary>
    public static string FilePath(string fileName) => Path.Combine(Resolve(), fileName);
}
