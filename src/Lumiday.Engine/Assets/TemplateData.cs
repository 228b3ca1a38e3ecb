/*
 * Turns a template's JSON text into a list of TemplateTarget entries, once, so that they can be
 * applied to many trees. TemplateRegistry caches the result and calls ApplyTo after the builder
 * has made the objects, because entries are matched against objects and components that already
 * exist. Bad entries are skipped with a warning, while unreadable text gives null.
 */
using System.Text.Json;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Assets;

/// <summary>The parsed "values" of one template data asset, ready to write onto new trees.</summary>
internal sealed class TemplateData
{
    private readonly List<TemplateTarget> _targets;

    private TemplateData(List<TemplateTarget> targets) => _targets = targets;

    public static TemplateData? Parse(string json, string path)
    {
        try
        {
            // The document is disposed on leaving this block, so whatever the targets keep must be
            // cloned from it, as TemplateTarget.Create does.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            var targets = new List<TemplateTarget>();
            if (doc.RootElement.ValueKind == JsonValueKind.Object &&
                doc.RootElement.TryGetProperty("values", out var values) && values.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in values.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.Object)
                    {
                        Log.Warning($"Templates: \"{path}\" value \"{entry.Name}\" is not an object; skipped.");
                        continue;
                    }
                    targets.Add(TemplateTarget.Create(entry.Name, entry.Value));
                }
            }
            else
            {
                Log.Warning($"Templates: \"{path}\" has no \"values\" object.");
            }
            // Without a "values" object the list is empty, not null: the template still builds,
            // with its values untouched.
            return new TemplateData(targets);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a name or text with half a surrogate pair, which JSON allows and text does not.
            Log.Error($"Templates: cannot read data of \"{path}\": {e.Message}");
            return null;
        }
    }

    public void ApplyTo(GameObject root, string path)
    {
        // Entries run in file order, so when two keys reach the same member, such as "EnemyBase"
        // and "EnemyBat", the later one wins.
        for (int i = 0; i < _targets.Count; i++) _targets[i].ApplyTo(root, path);
    }
}
