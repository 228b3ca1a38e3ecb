using System.Text.Json;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Localization;

/// <summary>
/// One text table in one language. The file is
/// { "CurrentLanguageCode": 6, "DataTable": { "KEY": "text", ... } }; the keys keep the file's order.
/// </summary>
public sealed class LanguageDataScriptable
{
    public GameLanguageCode CurrentLanguageCode = GameLanguageCode.Default;
    public LocStringDictionary DataTable = new();

    /// <summary>
    /// Reads a table file. A duplicated key keeps its first text (and is logged); a text that is
    /// not a string is logged and skipped. Null when the file is not a table at all.
    /// </summary>
    public static LanguageDataScriptable? Parse(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Text table \"" + source + "\" is not a JSON object.");
                return null;
            }
            var table = new LanguageDataScriptable();
            if (root.TryGetProperty("CurrentLanguageCode", out var code) && code.TryGetInt32(out int c))
                table.CurrentLanguageCode = (GameLanguageCode)c;
            if (root.TryGetProperty("DataTable", out var data) && data.ValueKind == JsonValueKind.Object)
            {
                foreach (var pair in data.EnumerateObject()) AddEntry(table, pair, source);
            }
            return table;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a field name with half a surrogate pair, found while looking a field up.
            Log.Error("Text table \"" + source + "\" cannot be read: " + e.Message);
            return null;
        }
    }

    private static void AddEntry(LanguageDataScriptable table, JsonProperty pair, string source)
    {
        string key, text;
        try
        {
            key = pair.Name;
            if (pair.Value.ValueKind != JsonValueKind.String)
            {
                Log.Warning("Text table \"" + source + "\": " + key + " is not a string.");
                return;
            }
            text = pair.Value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // Half a surrogate pair: well-formed JSON but no text; the key shows instead, as for a missing one.
            Log.Warning("Text table \"" + source + "\": an entry is not valid text; skipped.");
            return;
        }
        if (table.DataTable.ContainsKey(key))
        {
            Log.Warning("Text table \"" + source + "\": duplicate key " + key);
            return;
        }
        table.DataTable.Add(key, new LocLanguageItem { Key = key, Value = text });
    }
}
