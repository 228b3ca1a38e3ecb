using System.Text.Json;
using Lumiday.Engine.Assets;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Services;

public static class FrameworkUtils
{
    public const string KeyPlayerUuid = "player-uuid";

    /// <summary>A random id made once and kept in the store ("player" + 32 hex digits on a desktop).</summary>
    public static string GetRandomUserId()
    {
        var store = GameContext.Store;
        string stored = store.GetString(KeyPlayerUuid, "");
        if (!string.IsNullOrEmpty(stored))
        {
            GLog.I("player-uuid: " + stored);
            return stored;
        }
        string prefix = GameContext.Device.Platform switch
        {
            RuntimePlatform.IPhone => "ios",
            RuntimePlatform.Android => "android",
            _ => "player",
        };
        string id = prefix + Guid.NewGuid().ToString("N");
        store.SetString(KeyPlayerUuid, id);
        store.Save();
        return id;
    }

    private static readonly JsonSerializerOptions Compact = new(JsonData.Options) { WriteIndented = false };
    private static readonly JsonSerializerOptions Indented = new(JsonData.Options) { WriteIndented = true };

    public static string JsonSerialize(object value, bool indent) =>
        JsonSerializer.Serialize(value, value.GetType(), indent ? Indented : Compact);

    /// <summary>The record, or null when the text is not a <typeparamref name="T"/> (logged by the reader).</summary>
    public static T? JsonDeserialize<T>(string json) where T : class =>
        JsonData.Parse<T>(json.Trim('\uFEFF'));
}
