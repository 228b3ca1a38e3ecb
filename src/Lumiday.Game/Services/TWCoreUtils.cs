namespace Lumiday.Game.Services;

/// <summary>Small platform helpers of the service framework.</summary>
public static class TWCoreUtils
{
    /// <summary>A text file packaged with the game ("name.json" or "name"), or null when there is none.</summary>
    public static string? ReadTextFileFromAssets(string fileName)
    {
        string path = fileName.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || fileName.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)
            ? Path.ChangeExtension(fileName, null)
            : fileName;
        return GameContext.Assets.TryLoadText(path, out var text) ? text : null;
    }
}
