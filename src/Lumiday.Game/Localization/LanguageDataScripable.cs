using System.Text.Json;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Localization;

/// <summary>
/// One text table in one language. The file is
/// { "CurrentLanguageCode": 6, "DataTable": { "KEY": "text", ... } }; the keys keep the file's order.
/// </summary>
public sealed class LanguageDataScripable
{
    public GameLanguageCode CurrentLanguageCode = GameLanguageCode.Default;
    public LocStringDictionary DataTable = new();

    /// <summary>
    /// Reads a table file. A duplicated key keeps its first text (and is logged); a text that is
    /// not a string is logged and skipped. Null when the file is not a table at all.
    /// </summary>
    public static LanguageDataScripable? parse(string json, string source)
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
            var table = new LanguageDataScripable();
            if (root.TryGetProperty("CurrentLanguageCode", out var code) && code.TryGetInt32(out int c))
                table.CurrentLanguageCode = (GameLanguageCode)c;
            if (root.TryGetProperty("DataTable", out var data) && data.ValueKind == JsonValueKind.Object)
            {
                foreach (var pair in data.EnumerateObject())
                {
                    if (pair.Value.ValueKind != JsonValueKind.String)
                    {
                        Log.Warning("Text table \"" + source + "\": " + pair.Name + " is not a string.");
                        continue;
                    }
                    if (table.DataTable.ContainsKey(pair.Name))
                    {
                        Log.Warning("Text table \"" + source + "\": duplicate key " + pair.Name);
                        continue;
                    }
                    table.DataTable.Add(pair.Name, new LocLanaguageItem { Key = pair.Name, Value = pair.Value.GetString()! });
                }
            }
            return table;
        }
        catch (JsonException e)
        {
            Log.Error("Text table \"" + source + "\" cannot be read: " + e.Message);
            return null;
        }
    }
}
