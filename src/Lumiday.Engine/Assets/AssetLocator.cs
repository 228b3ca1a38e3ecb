namespace Lumiday.Engine.Assets;

/// <summary>Finds the assets folder at run time.</summary>
public static class AssetLocator
{
    public const string EnvironmentVariable = "LUMIDAY_ASSETS";
    public const string FolderName = "assets";

    /// <summary>
    /// LUMIDAY_ASSETS when set, else an "assets" folder beside the executable (the desktop and
    /// simulator builds copy it there), else the first "assets" folder found walking up from the
    /// current directory (running from a checkout). Null when none exists.
    /// </summary>
    public static string? FindAssetsFolder()
    {
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return Path.GetFullPath(env);

        string besideRun = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(besideRun)) return besideRun;

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
