/*
 * Finds the object or component that one template key names and writes the entry's values onto it.
 * Create splits the key once at parse time; ApplyTo then repeats the search for each new tree,
 * since the instance differs every time, and hands the found target with its MemberCache to the
 * TemplateValue items.
 */
using System.Text.Json;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Assets;

/// <summary>One "Child/Path:TypeName" entry of template data and its member values.</summary>
internal sealed class TemplateTarget
{
    private readonly string _key;
    private readonly string? _childPath;
    private readonly string _typeName;
    private readonly List<TemplateValue> _values = new();
    /// <summary>
    /// Kept across instances, because one target serves each tree built from the cached data and
    /// would otherwise log the same warning every time.
    /// </summary>
    private bool _warnedMissing;

    private TemplateTarget(string key, string? childPath, string typeName)
    {
        _key = key;
        _childPath = childPath;
        _typeName = typeName;
    }

    public static TemplateTarget Create(string key, JsonElement members)
    {
        // "Body:SpriteRenderer" splits into child "Body" and type "SpriteRenderer"; "EnemyBat" has
        // no colon and means the root, as does an empty child part.
        int colon = key.LastIndexOf(':');
        string? child = colon < 0 ? null : key[..colon];
        string type = colon < 0 ? key : key[(colon + 1)..];
        var target = new TemplateTarget(key, string.IsNullOrEmpty(child) ? null : child, type);
        // Clone detaches the value from the JsonDocument, which is disposed when parsing ends.
        foreach (var m in members.EnumerateObject()) target._values.Add(new TemplateValue(m.Name, m.Value.Clone()));
        return target;
    }

    public void ApplyTo(GameObject root, string path)
    {
        var go = _childPath is null ? root : root.Find(_childPath);
        object? target = go is null ? null : FindTarget(go);
        if (target is null)
        {
            if (!_warnedMissing)
            {
                _warnedMissing = true;
                Log.Warning($"Templates: \"{path}\" names \"{_key}\", which the template does not build.");
            }
            return;
        }
        var members = MemberCache.For(target.GetType());
        for (int i = 0; i < _values.Count; i++) _values[i].ApplyTo(target, members, path, _key);
    }

    private object? FindTarget(GameObject go)
    {
        if (_typeName == nameof(Transform)) return go.Transform;
        if (_typeName == nameof(GameObject)) return go;
        var comps = go.Components;
        // An exact type name first, then a base class name ("EnemyBase" reaches an EnemyBat).
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].IsDestroyed && comps[i].GetType().Name == _typeName) return comps[i];
        // A separate second pass, so an exact match later in the list beats a base class match
        // earlier in it. The walk stops before Component, so that name matches nothing here.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsDestroyed) continue;
            for (var t = comps[i].GetType().BaseType; t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == _typeName) return comps[i];
        }
        return null;
    }
}
