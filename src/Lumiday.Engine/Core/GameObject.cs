/*
 * Links objects into a tree through a parent reference and an ordered child list, and holds the
 * components attached to each node. SetActive and SetParent both end in RefreshActive, which keeps
 * the cached active-in-hierarchy flag current and tells components when it flips. Reparenting and
 * adding or removing components move the runtime's HierarchyVersion, while active flips and
 * destruction move its ActivityVersion. Creation and removal go through Runtime: it numbers and
 * lists new objects, and Destroy only queues until the end of the frame.
 */
using System.Numerics;

namespace Lumiday.Engine.Core;

/// <summary>A node of the scene graph: name, tag, active flag, children and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _isDestroyed;

    internal GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }

    /// <summary>Scene this object belongs to; null for objects kept across scene loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Kept across scene loads (the fade overlay, the kept music...).</summary>
    public bool KeepOnLoad { get; private set; }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            Runtime.ActivityVersion++;
        }
    }

    /// <summary>
    /// Set while the object is still live and waiting in the destroy queue; Runtime.Destroy checks
    /// it so a second request is not queued.
    /// </summary>
    public bool DestroyRequested { get; internal set; }
    /// <summary>
    /// Creation number from the runtime; negative for a tree made ahead, until Renew gives it a new
    /// one.
    /// </summary>
    internal long Order;

    public IReadOnlyList<GameObject> Children => _children;
    internal List<GameObject> ChildList => _children;
    public IReadOnlyList<Component> Components => _components;
    internal List<Component> ComponentList => _components;
    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];
    public int SiblingIndex => Parent is null ? 0 : Parent._children.IndexOf(this);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>
    /// Recomputes the cached flag from this object's own switch and its parent's cached flag. An
    /// unchanged result ends the walk, so hiding a parent does not notify a child that was already
    /// switched off.
    /// </summary>
    private void RefreshActive()
    {
        bool now = _activeSelf && (Parent is null || Parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        Runtime.ActivityVersion++;
        for (int i = 0; i < _components.Count; i++) _components[i].OnActiveChanged(now);
        // The children read this object's flag, so it has to be stored before they refresh.
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the top level). With
    /// <paramref name="keepWorld"/> the world position, z angle and scale stay where they were on
    /// screen, so a carried girl does not jump when she is picked up or dropped.
    /// </summary>
    public void SetParent(GameObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // Walking up from the new parent also catches parent == this, and keeps every upward or
        // downward walk of the tree finite.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");

        // World values are read before the links change, since afterwards they would be worked out
        // from the new parent.
        Vector3 worldPosition = Transform.Position;
        float worldRot = Transform.RotationZ;
        Vector3 worldScale = Transform.LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        Runtime.HierarchyVersion++;
        if (parent is not null)
        {
            parent._children.Add(this);
            // A kept object stays without a scene even under a parent that has one; a move to the
            // top level leaves Scene as it was.
            if (!KeepOnLoad) Scene = parent.Scene;
        }
        Transform.ParentChanged();

        if (keepWorld)
        {
            Transform.Position = worldPosition;
            Transform.RotationZ = worldRot;
            // Local scale is world scale over the parent's: a world scale of 2 under a parent
            // scaled 4 becomes 0.5.
            var ps = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Last, so components told of an active flip already see the new parent and placement.
        RefreshActive();
    }

    /// <summary>
    /// A parent scaled to zero cannot be divided out, so the world value is used as the local one
    /// instead of infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        // The index counts among the siblings left after removal: in A, B, C, moving A to 1 gives
        // B, A, C. The clamp turns int.MaxValue into an append.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Keeps this (top-level) object and its children alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        // A scene unload goes by the KeepOnLoad of top-level objects, so a kept object must not
        // hang below another.
        if (Parent is not null) SetParent(null);
        MarkKept(this);
    }

    private static void MarkKept(GameObject go)
    {
        go.KeepOnLoad = true;
        go.Scene = null;
        for (int i = 0; i < go._children.Count; i++) MarkKept(go._children[i]);
    }

    // ----- children -----

    /// <summary>Direct child by name, or a path of names separated by '/' ("Sprites/Body").</summary>
    public GameObject? Find(string path)
    {
        GameObject? current = this;
        int start = 0;
        // "Sprites/Body" looks up characters 0 to 7, then 8 to 12. An empty path or a trailing
        // slash searches for a child with an empty name.
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.FindDirect(path.AsSpan(start, end - start));
            if (slash < 0) return current;
            start = slash + 1;
        }
        return current;
    }

    private GameObject? FindDirect(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (name.SequenceEqual(_children[i].Name)) return _children[i];
        return null;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public GameObject? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            // A child's whole subtree is searched before its next sibling, so a deep match can win
            // over a later direct child.
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // Attached and listed before registering, because outside a deferred scope registering
        // runs Awake at once, and Awake may use GameObject or look up components.
        component.Attach(this);
        _components.Add(component);
        Runtime.HierarchyVersion++;
        Runtime.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>This object first, then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, parents before children; an inactive object cuts
    /// off its whole branch unless inactive ones are included.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var go = this; go is not null; go = go.Parent)
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Asks for removal at the end of the frame (with all children).</summary>
    public void Destroy() => Runtime.Destroy(this);

    /// <summary>
    /// Called once the tree below is marked destroyed, or for a live object whose parent was
    /// destroyed.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Runtime.HierarchyVersion++;
    }

    /// <summary>
    /// Called while lists are compacted, for a destroyed component whose object lives on.
    /// </summary>
    internal void RemoveComponentEntry(Component c)
    {
        _components.Remove(c);
        Runtime.HierarchyVersion++;
    }

    public override string ToString() => Name;
}
