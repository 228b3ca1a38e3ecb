using System.Reflection;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Assets;

/// <summary>
/// Which pictures a scene can show: those its objects draw now, those its components name in
/// their text fields (the other frames of a sprite, a hurt face), and, through the template paths
/// named the same way (or by an <see cref="ITemplateUser"/>), every picture of every object it may
/// build later: lights, bullets, drops, effects, the enemies of a script. The host loads them with
/// the scene, so nothing is drawn for the first time in the middle of play.
/// </summary>
public static class PictureReferences
{
    private const int LongestName = 160;
    private static readonly Dictionary<Type, FieldInfo[]> TextFields = new();

    /// <summary>The pictures the live objects draw (no field or template look-ups: cheap enough for a start-up).</summary>
    public static HashSet<string> Shown(Runtime runtime)
    {
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (int c = 0; c < comps.Count; c++) AddShown(comps[c], pictures);
        }
        return pictures;
    }

    /// <summary>Everything the live scene shows or may show, its templates' pictures included.</summary>
    public static HashSet<string> OfScene(Runtime runtime)
    {
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        var templates = new List<string>();
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed) AddFromObject(objects[i], runtime, pictures, templates);
        var visited = new HashSet<string>(StringComparer.Ordinal);
        // Templates name further templates (a light its bullets): followed until none is new.
        for (int i = 0; i < templates.Count; i++)
            if (visited.Add(templates[i])) runtime.Templates.AddPictures(templates[i], pictures, templates);
        return pictures;
    }

    /// <summary>One object's pictures and the templates it names (its children are walked by the caller).</summary>
    internal static void AddFromObject(GameObject go, Runtime runtime, ISet<string> pictures, List<string> templates)
    {
        var comps = go.Components;
        for (int c = 0; c < comps.Count; c++)
        {
            var comp = comps[c];
            AddShown(comp, pictures);
            if (comp is ITemplateUser user) user.ListTemplates(templates);
            AddNamed(comp, runtime, pictures, templates);
        }
    }

    /// <summary>An object and all its descendants, active or not.</summary>
    internal static void AddFromTree(GameObject root, Runtime runtime, ISet<string> pictures, List<string> templates)
    {
        AddFromObject(root, runtime, pictures, templates);
        var children = root.ChildList;
        for (int i = 0; i < children.Count; i++) AddFromTree(children[i], runtime, pictures, templates);
    }

    private static void AddShown(Component comp, ISet<string> pictures)
    {
        switch (comp)
        {
            case SpriteRenderer s: Add(pictures, s.Picture); break;
            case Image image: Add(pictures, image.Picture); break;
            case ParticleEffect p: Add(pictures, p.Picture); break;
            case Animator a:
                foreach (var state in a.States.Values)
                    foreach (var frame in state.Frames) Add(pictures, frame);
                break;
        }
    }

    /// <summary>Text fields (and arrays of them) of the component that hold a template path or a picture's name.</summary>
    private static void AddNamed(Component comp, Runtime runtime, ISet<string> pictures, List<string> templates)
    {
        var fields = FieldsOf(comp.GetType());
        for (int f = 0; f < fields.Length; f++)
        {
            switch (fields[f].GetValue(comp))
            {
                case string one: Classify(one, runtime, pictures, templates); break;
                case string[] many:
                    for (int i = 0; i < many.Length; i++) Classify(many[i], runtime, pictures, templates);
                    break;
            }
        }
    }

    private static void Classify(string? name, Runtime runtime, ISet<string> pictures, List<string> templates)
    {
        if (!LooksLikeAssetPath(name)) return;
        if (runtime.Templates.IsRegistered(name!)) templates.Add(name!);
        else if (runtime.Assets.HasPicture(name!)) pictures.Add(name!);
    }

    /// <summary>"Actors/Bat/bat_1" or "Prefab/Light/SunLightFlare": a folder, no spaces, no extension.</summary>
    public static bool LooksLikeAssetPath(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > LongestName || name.IndexOf('/') <= 0) return false;
        for (int i = 0; i < name.Length; i++)
        {
            char ch = name[i];
            if (char.IsWhiteSpace(ch) || ch == '.' || ch == '\\' || char.IsControl(ch)) return false;
        }
        return true;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (TextFields)
        {
            if (TextFields.TryGetValue(type, out var known)) return known;
            var found = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.FieldType == typeof(string) || f.FieldType == typeof(string[])) found.Add(f);
            }
            var fields = found.ToArray();
            TextFields[type] = fields;
            return fields;
        }
    }

    private static void Add(ISet<string> pictures, string? path)
    {
        if (!string.IsNullOrEmpty(path)) pictures.Add(path);
    }
}
