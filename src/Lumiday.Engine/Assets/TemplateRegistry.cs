using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Assets;

/// <summary>
/// Object templates by asset path ("Prefab/Enemy/EnemyBat"). A template is code that builds the
/// object tree plus an optional data asset at the same path holding its tunable values:
/// <code>{ "values": { "EnemyBat": { "hp": 3 }, "Body:SpriteRenderer": { "Color": "#ffffffff" } } }</code>
/// Keys name a component type on the root, or "Child/Path:TypeName" on a descendant ("Transform"
/// reaches the transform). Values are written before any Awake of the new tree runs.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateData?> _data = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _names = new(StringComparer.Ordinal);

    public TemplateRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Registers (or replaces) the code that builds a template. The builder receives the root,
    /// already named after the last part of the path, and adds components and children to it.
    /// </summary>
    public void Register(string path, Action<GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _builders[path] = builder;
    }

    public bool IsRegistered(string path) => _builders.ContainsKey(path);

    /// <summary>Every registered template path.</summary>
    public IEnumerable<string> RegisteredPaths => _builders.Keys;

    /// <summary>Drops the cached data assets, so edited values are read again.</summary>
    public void ClearDataCache() => _data.Clear();

    public GameObject? Instantiate(string path, GameObject? parent = null) =>
        InstantiateCore(path, null, 0f, parent);

    public GameObject? Instantiate(string path, Vector2 position, float rotationZ = 0f, GameObject? parent = null) =>
        InstantiateCore(path, new Vector3(position, 0f), rotationZ, parent);

    /// <summary>
    /// Builds the template at a world position and z angle under <paramref name="parent"/>.
    /// Null (logged as an error) when no template has this path.
    /// </summary>
    public GameObject? Instantiate(string path, Vector3 position, float rotationZ = 0f, GameObject? parent = null) =>
        InstantiateCore(path, position, rotationZ, parent);

    /// <summary>
    /// Adds the pictures a template's objects show or name to <paramref name="pictures"/>, and the
    /// templates they name to <paramref name="templates"/>. The tree is built with its values but
    /// removed again before any Awake runs, so nothing of it ever plays, registers or counts.
    /// </summary>
    public void AddPictures(string path, ISet<string> pictures, List<string> templates)
    {
        if (!_builders.TryGetValue(path, out var builder)) return;
        _runtime.BeginDeferredAwake();
        GameObject? root = null;
        try
        {
            root = _runtime.CreateObject(LastSegment(path));
            builder(root);
            GetData(path)?.ApplyTo(root, path);
            PictureReferences.AddFromTree(root, _runtime, pictures, templates);
        }
        catch (Exception e)
        {
            Log.Warning($"Templates: the pictures of \"{path}\" could not be listed ({e.Message}); they load when first shown.");
        }
        finally
        {
            if (root is not null) _runtime.DestroyImmediate(root);
            _runtime.EndDeferredAwake();
        }
    }

    private GameObject? InstantiateCore(string path, Vector3? position, float rotationZ, GameObject? parent)
    {
        if (!_builders.TryGetValue(path, out var builder))
        {
            Log.Error($"Templates: no template \"{path}\".");
            return null;
        }

        _runtime.BeginDeferredAwake();
        GameObject? root = null;
        try
        {
            root = _runtime.CreateObject(LastSegment(path), parent);
            builder(root);
            GetData(path)?.ApplyTo(root, path);
            if (position is { } p)
            {
                root.Transform.Position = p;
                root.Transform.RotationZ = rotationZ;
            }
            return root;
        }
        catch (Exception e)
        {
            Log.Error($"Templates: building \"{path}\" failed: {e}");
            if (root is not null) _runtime.Destroy(root);
            return null;
        }
        finally
        {
            _runtime.EndDeferredAwake();
        }
    }

    private TemplateData? GetData(string path)
    {
        if (_data.TryGetValue(path, out var cached)) return cached;
        TemplateData? data = _runtime.Assets.TryLoadText(path, out var text) ? TemplateData.Parse(text, path) : null;
        _data[path] = data;
        return data;
    }

    /// <summary>The object's name: the path's last part, cut once per path (a template is made again and again).</summary>
    private string LastSegment(string path) => _names.GetOrAdd(path, static p =>
    {
        int slash = p.LastIndexOf('/');
        return slash < 0 ? p : p[(slash + 1)..];
    });
}
