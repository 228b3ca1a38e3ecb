using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;

namespace Lumiday.Game.Localization;

/// <summary>Turns a table's asset name into its file through the mapper, then loads it.</summary>
public static class LocResources
{
    /// <summary>The running game's mapper, read on its first use.</summary>
    private sealed class PerGame
    {
        public bool IsTableLoaded;
        public ScriptableLocData? LocData;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    public static void PreloadTable()
    {
        var state = State;
        if (state.IsTableLoaded) return;
        state.IsTableLoaded = true;
        var assets = GameContext.Assets;
        if (!assets.TryLoadText(ScriptableLocData.AssetPath, out var text))
        {
            Log.Error("LocDataFileMapper not found ,Exit");
            return;
        }
        var data = JsonData.Parse(text, Data.SharedDataJson.Default.ScriptableLocData, ScriptableLocData.AssetPath);
        if (data is null)
        {
            Log.Error("LocDataFileMapper not found ,Exit");
            return;
        }
        // Names are matched in upper case whatever case the file wrote them in.
        var upper = new Dictionary<string, LocMapperItem>(StringComparer.Ordinal);
        foreach (var pair in data.LocMapperTable) upper[pair.Key.ToUpperInvariant()] = pair.Value;
        data.LocMapperTable = upper;
        state.LocData = data;
    }

    public static string RemapFilePath(string path) => State.LocData is { } data ? data.GetFullPath(path) : path;

    public static object? LoadAsset(string name)
    {
        PreloadTable();
        return ICLocalAssets.LoadAsset(RemapFilePath(name));
    }

    public static T? LoadAsset<T>(string name) where T : class
    {
        PreloadTable();
        return (T?)ICLocalAssets.LoadAsset(RemapFilePath(name), typeof(T));
    }

    public static GameLanguageCode GetCurrentLanguage()
    {
        PreloadTable();
        return GameLanguage.CurrentLanguage;
    }

    /// <summary>Nothing is cached by path here, so there is nothing to release.</summary>
    public static void UnloadUnusedAssets() { }
}
