using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in the order the runtime calls it:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added (after template values are applied
/// when the object comes from a template);</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which the component is
/// enabled and its object active, before any <see cref="Update"/> of that frame;</item>
/// <item><see cref="Update"/> once per frame while enabled and active, in creation order;</item>
/// <item><see cref="OnTriggerStay"/> / <see cref="OnTriggerExit"/> from the physics steps;</item>
/// <item><see cref="OnDestroy"/> once, when the object or component is removed at the end of a frame.</item>
/// </list>
/// The whole frame order is written down in <see cref="Runtime.Step"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _isDestroyed;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;

    /// <summary>Disabled components get no Start/Update calls and no trigger reports.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            ActivityChanged();
        }
    }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            ActivityChanged();
            if (_gameObject is { } go) go.Runtime.HierarchyVersion++;
        }
    }
    internal bool Awoken;
    internal bool Started;
    internal long Order;

    /// <summary>True when this component would receive updates this frame.</summary>
    public bool IsActiveAndEnabled => _enabled && !_isDestroyed && _gameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    private void ActivityChanged()
    {
        if (_gameObject is { } go) go.Runtime.ActivityVersion++;
    }

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>A drawn component's sorting order changed: the host sorts its draw list again.</summary>
    private protected void DrawOrderChanged()
    {
        if (_gameObject is { } go) go.Runtime.DrawOrderVersion++;
    }

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerStay(Collider2D other) { }
    public virtual void OnTriggerExit(Collider2D other) { }

    /// <summary>Called when the owning object's active-in-hierarchy state flips.</summary>
    public virtual void OnActiveChanged(bool active) { }

    // Convenience forwards so game code reads like the scene graph it walks.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
}
