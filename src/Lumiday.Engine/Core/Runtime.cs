using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Input;
using Lumiday.Engine.Mathematics;
using Lumiday.Engine.Physics;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Core;

/// <summary>
/// One running game: the scene graph, time, input, physics, timelines, UI routing, assets and
/// randomness. A host (desktop window, headless test host, simulator) owns the clock and calls
/// <see cref="Step"/> once per frame; drawing happens after the step and only reads.
/// </summary>
public sealed class Runtime
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();

    /// <summary>The components that also run after the tweens (<see cref="ILateUpdate"/>).</summary>
    private readonly List<Component> _lateComponents = new();
    // Components with an Update of their own, and those not started yet, both in creation order.
    private readonly List<Component> _updating = new();
    private readonly List<Component> _unstarted = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly Dictionary<Type, ComponentList> _listsByKind = new();
    private readonly List<ComponentList> _lists = new();
    private readonly List<GameObject> _renewObjects = new(16);
    private readonly List<Component> _renewComponents = new(32);
    private long _nextOrder;

    // Numbers of what is made ahead (MakeAhead): apart from, and before, every real creation number.
    private long _nextAheadOrder = long.MinValue / 2;
    private long _madeAhead;
    private int _deferAwakeDepth;
    private float _physicsAccumulator;
    private bool _componentsRemoved;

    /// <summary>
    /// Moves on whenever a component or object is switched on or off, removed, or a hit area
    /// (un)registered, so a pass that calls out to game code can tell nothing of that changed.
    /// </summary>
    internal int ActivityVersion;

    /// <summary>
    /// Moves on whenever an object changes parent or gains, loses or removes a component, so what
    /// is found by walking up the scene graph (a hit area's body and listeners) is kept until then.
    /// </summary>
    public int HierarchyVersion { get; internal set; }

    /// <summary>Moves on whenever a sprite's or particle effect's sorting order changes, so the draw order is sorted again only then.</summary>
    public int DrawOrderVersion { get; internal set; }

    public Runtime(AssetStore? assets = null, int? seed = null)
    {
        Assets = assets ?? new AssetStore();
        Random = new GameRandom(seed);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Menu = new MenuInput(this);
    }

    public GameTime Time { get; } = new();
    public Pointer Pointer { get; } = new();

    /// <summary>The menu keys: focus moves, confirm and back.</summary>
    public MenuInput Menu { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; } = new();
    public TweenEngine Tweens { get; } = new();
    public UiSystem Ui { get; } = new();
    public AudioSystem Audio { get; } = new();
    public AssetStore Assets { get; }
    public TemplateRegistry Templates { get; }
    public GameRandom Random { get; }

    /// <summary>Size of the drawable area in real pixels (the host keeps it current).</summary>
    public Vector2 ScreenSize { get; set; } = new(1136, 640);

    /// <summary>All live objects in creation order (includes inactive ones).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Top-level objects, in creation order.</summary>
    public IEnumerable<GameObject> RootObjects
    {
        get
        {
            for (int i = 0; i < _objects.Count; i++)
                if (_objects[i].Parent is null && !_objects[i].IsDestroyed) yield return _objects[i];
        }
    }

    // ---------------------------------------------------------------- objects

    /// <summary>Creates an object under <paramref name="parent"/> (or at the top level) at its local origin.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name) { Order = _nextOrder++, Scene = Scenes.Current };
        _objects.Add(go);
        if (parent is not null) go.SetParent(parent, keepWorld: false);
        return go;
    }

    /// <summary>
    /// Builds a tree that waits out of play until it is first used, without taking creation numbers
    /// or any place in the runtime's lists: what <paramref name="build"/> makes is numbered apart
    /// (before everything else) and taken out of every list once built (updates, starts, the lists
    /// by kind, the hit areas, the objects), so everything else is numbered, listed and run as if
    /// nothing had been made ahead. <paramref name="prepare"/> runs on the whole tree before that,
    /// for work wanted done now. The caller keeps the root (switched off) and, when it is first
    /// taken, renews it (<see cref="Renew"/>), which puts it into every list with the numbers and
    /// places a new tree made at that moment would get.
    /// </summary>
    public GameObject? MakeAhead(Func<GameObject?> build, Action<GameObject>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        long next = _nextOrder;
        _nextOrder = _nextAheadOrder;
        GameObject? root;
        try
        {
            root = build();
        }
        finally
        {
            _nextAheadOrder = _nextOrder;
            _nextOrder = next;
        }
        if (root is null || root.IsDestroyed || root.DestroyRequested) return null;
        root.SetActive(false);
        prepare?.Invoke(root);
        _renewObjects.Clear();
        _renewComponents.Clear();
        CollectTree(root);
        WithdrawCollected();
        _madeAhead += _renewObjects.Count + _renewComponents.Count;
        _renewObjects.Clear();
        _renewComponents.Clear();
        ActivityVersion++;
        DrawOrderVersion++;
        ReserveRenewals();
        return root;
    }

    // Room each list keeps for what is made ahead and not yet renewed.
    private int MadeAheadRoom => (int)Math.Min(_madeAhead, int.MaxValue / 4);

    /// <summary>
    /// What is made ahead comes into the lists when first renewed, and a renewal from inside an
    /// update leaves a vacant slot until the frame's removals; each list gets room up front for
    /// everything made ahead, so their coming in grows none of them.
    /// </summary>
    private void ReserveRenewals()
    {
        int room = MadeAheadRoom;
        _objects.EnsureCapacity(_objects.Count + room);
        _components.EnsureCapacity(_components.Count + room);
        _updating.EnsureCapacity(_updating.Count + room);
        _unstarted.EnsureCapacity(_unstarted.Count + room);
        _lateComponents.EnsureCapacity(_lateComponents.Count + room);
        for (int i = 0; i < _lists.Count; i++) _lists[i].Reserve(room);
        Physics.Reserve(room);
    }

    /// <summary>
    /// Within this scope components added get their Awake only when the scope ends, so a template
    /// can build its whole tree and set its values first.
    /// </summary>
    public void BeginDeferredAwake() => _deferAwakeDepth++;

    public void EndDeferredAwake()
    {
        if (_deferAwakeDepth == 0) throw new InvalidOperationException("EndDeferredAwake without Begin.");
        if (--_deferAwakeDepth > 0) return;
        // Awake may add components of its own; those wake at once.
        for (int i = 0; i < _pendingAwake.Count; i++) WakeUp(_pendingAwake[i]);
        _pendingAwake.Clear();
    }

    internal void RegisterComponent(Component c)
    {
        c.Order = _nextOrder++;
        _components.Add(c);
        _unstarted.Add(c);
        if (UpdateOverrides.Has(c)) _updating.Add(c);
        if (c is ILateUpdate) _lateComponents.Add(c);
        for (int i = 0; i < _lists.Count; i++) _lists[i].Offer(c);
        if (_deferAwakeDepth > 0) _pendingAwake.Add(c);
        else WakeUp(c);
    }

    /// <summary>
    /// Puts a kept tree back at the end of the creation order, as if it had just been built: its
    /// objects and components get new creation numbers (keeping the order they had among
    /// themselves) and move after everything made so far in every list kept in that order (updates,
    /// late updates, the lists by kind, the hit areas, the ties of the draw order). So a kept object
    /// used again updates, reports its overlaps and draws in the same turn as a new one would. With
    /// <paramref name="restart"/> its components get Start again in the next frame, as new ones do.
    /// Meant for a tree out of play (inactive), whose hit areas are in no overlap.
    /// </summary>
    public void Renew(GameObject root, bool restart)
    {
        if (root.IsDestroyed || root.DestroyRequested) return;
        _renewObjects.Clear();
        _renewComponents.Clear();
        CollectTree(root);
        SortByOrder(_renewObjects);
        SortByOrder(_renewComponents);
        ForgetMadeAhead();
        WithdrawCollected();

        // New numbers in the old interleaving of objects and components.
        int o = 0, c = 0;
        while (o < _renewObjects.Count || c < _renewComponents.Count)
        {
            bool objectFirst = c == _renewComponents.Count
                || (o < _renewObjects.Count && _renewObjects[o].Order < _renewComponents[c].Order);
            if (!objectFirst)
            {
                Enlist(_renewComponents[c++], restart);
                continue;
            }
            var go = _renewObjects[o++];
            go.Order = _nextOrder++;
            _objects.Add(go);
        }
        _renewObjects.Clear();
        _renewComponents.Clear();
        ActivityVersion++;
        DrawOrderVersion++;
    }

    /// <summary>What is made ahead is numbered below zero until renewed: once renewed it no longer needs room kept for it.</summary>
    private void ForgetMadeAhead()
    {
        if (_madeAhead == 0) return;
        for (int i = 0; i < _renewObjects.Count; i++)
            if (_renewObjects[i].Order < 0) _madeAhead--;
        for (int i = 0; i < _renewComponents.Count; i++)
            if (_renewComponents[i].Order < 0) _madeAhead--;
        if (_madeAhead < 0) _madeAhead = 0;
    }

    /// <summary>Takes the tree gathered by <see cref="CollectTree"/> out of every list.</summary>
    private void WithdrawCollected()
    {
        for (int i = 0; i < _renewComponents.Count; i++) Withdraw(_renewComponents[i]);
        for (int i = 0; i < _renewObjects.Count; i++) _objects.Remove(_renewObjects[i]);
    }

    private void CollectTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        _renewObjects.Add(go);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].IsDestroyed) _renewComponents.Add(comps[i]);
        var children = go.ChildList;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i]);
    }

    private static void SortByOrder(List<GameObject> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i;
            for (; j > 0 && items[j - 1].Order > item.Order; j--) items[j] = items[j - 1];
            items[j] = item;
        }
    }

    private static void SortByOrder(List<Component> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i;
            for (; j > 0 && items[j - 1].Order > item.Order; j--) items[j] = items[j - 1];
            items[j] = item;
        }
    }

    /// <summary>
    /// Takes a component out of the lists kept in creation order. The update lists may be walked
    /// at this moment (a renewal from inside an update), so its place there is left as a vacant
    /// slot, cleared away with the frame's removals, and nothing shifts under the walk.
    /// </summary>
    private void Withdraw(Component c)
    {
        Vacate(_components, c);
        Vacate(_updating, c);
        Vacate(_unstarted, c);
        Vacate(_lateComponents, c);
        _componentsRemoved = true;
        for (int i = 0; i < _lists.Count; i++) _lists[i].Withdraw(c);
        if (c is Collider2D { IsRegistered: true } area) Physics.Unregister(area);
    }

    private static void Vacate(List<Component> list, Component c)
    {
        int at = list.IndexOf(c);
        if (at >= 0) list[at] = VacantSlot.Instance;
    }

    /// <summary>Gives a withdrawn component its new number and its place at the end of every list.</summary>
    private void Enlist(Component c, bool restart)
    {
        c.Order = _nextOrder++;
        if (restart) c.Started = false;
        _components.Add(c);
        if (!c.Started) _unstarted.Add(c);
        if (UpdateOverrides.Has(c)) _updating.Add(c);
        if (c is ILateUpdate) _lateComponents.Add(c);
        for (int i = 0; i < _lists.Count; i++) _lists[i].Offer(c);
        if (c is Collider2D area) Physics.Register(area);
    }

    private static void WakeUp(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        c.Awake();
    }

    /// <summary>Asks for an object's removal (with its children) at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.DestroyRequested || go.IsDestroyed) return;
        go.DestroyRequested = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Asks for one component's removal at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Removes an object at once (outside the update loop: tests, scene unloads).</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.DestroyRequested = true;
        DestroyTree(go);
        go.DetachFromParentForDestroy();
        CompactLists();
    }

    private void DestroyTree(GameObject go)
    {
        // Children first, so a parent's OnDestroy still sees nothing half-gone above it.
        var children = go.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i]);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken) c.OnDestroy();
        c.IsDestroyed = true;
        _componentsRemoved = true;
    }

    internal void DestroySceneObjects()
    {
        // What the scene made ahead and never used goes with it (nothing in the runtime holds it).
        _madeAhead = 0;
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.Parent is null && !go.KeepOnLoad && !go.IsDestroyed) DestroyTree(go);
        }
        CompactLists();
    }

    private void CompactLists()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Parent is { IsDestroyed: true }) o.DetachFromParentForDestroy();
        }
        if (_componentsRemoved)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (c.IsDestroyed && c is not VacantSlot && !c.GameObject.IsDestroyed) c.GameObject.RemoveComponentEntry(c);
            }
            _components.RemoveAll(static c => c.IsDestroyed);
            _lateComponents.RemoveAll(static c => c.IsDestroyed);
            _updating.RemoveAll(static c => c.IsDestroyed);
            for (int i = 0; i < _lists.Count; i++) _lists[i].RemoveDestroyed();
            _componentsRemoved = false;
        }
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// One frame, always in this order:
    /// <list type="number">
    /// <item>time: real delta in, scaled delta = real × <see cref="GameTime.TimeScale"/>;</item>
    /// <item>input: the pointer is latched (held / pressed / released) and clicks go to UI buttons;</item>
    /// <item>physics: fixed steps of <see cref="GameTime.FixedDeltaTime"/> scaled seconds (at most
    /// <see cref="GameTime.MaxPhysicsTimePerFrame"/> a frame) send trigger stay and exit reports;</item>
    /// <item>components: Start for those not started yet, then Update for all, in creation order;</item>
    /// <item>timelines and tweens advance by scaled time (each by its own scale too);</item>
    /// <item>components that are <see cref="ILateUpdate"/> see the frame's final positions;</item>
    /// <item>removals asked for during the frame happen, then a requested scene load.</item>
    /// </list>
    /// </summary>
    public void Step(float realDelta)
    {
        StepStarting?.Invoke(this);
        Time.BeginFrame(realDelta);

        Pointer.Latch();
        Ui.RoutePointer(Pointer);

        StepPhysics(Time.DeltaTime);
        StartAndUpdateComponents();
        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        LateUpdateComponents();

        FlushDestroys();
        Scenes.ApplyPending();
        Time.EndFrame();
        StepEnded?.Invoke(this, realDelta);
    }

    /// <summary>Before a step's first work, with the host's input for it already given.</summary>
    public event Action<Runtime>? StepStarting;

    /// <summary>After a step, with the real time it was given.</summary>
    public event Action<Runtime, float>? StepEnded;

    /// <summary>
    /// Starts a stretch that can be played again exactly: random draws restart from
    /// <paramref name="seed"/> and the physics clock from zero, so a recorded run and its replay,
    /// whatever came before them, see the same draws and the same physics steps.
    /// </summary>
    public void BeginReproducibleRun(int seed)
    {
        Random.Reseed(seed);
        _physicsAccumulator = 0f;
    }

    private void StepPhysics(float scaledDelta)
    {
        _physicsAccumulator += scaledDelta;
        if (_physicsAccumulator > GameTime.MaxPhysicsTimePerFrame) _physicsAccumulator = GameTime.MaxPhysicsTimePerFrame;
        while (_physicsAccumulator >= GameTime.FixedDeltaTime)
        {
            _physicsAccumulator -= GameTime.FixedDeltaTime;
            Physics.Step();
        }
    }

    private void LateUpdateComponents()
    {
        int count = _lateComponents.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateComponents[i];
            if (c.Started && c.IsActiveAndEnabled && !c.IsDestroyed) ((ILateUpdate)c).LateUpdate();
        }
    }

    private void StartAndUpdateComponents()
    {
        // Components added during this pass wait for the next frame.
        int updating = _updating.Count;
        StartComponents();
        for (int i = 0; i < updating; i++)
        {
            var c = _updating[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }
    }

    /// <summary>Start for every component that is awake and switched on but not started, in creation order.</summary>
    private void StartComponents()
    {
        // Started and removed components leave the list as it is walked; those added by a Start
        // sit past the end and wait for the next frame.
        int count = _unstarted.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _unstarted[i];
            if (c.Started || c.IsDestroyed) continue;
            if (c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                c.Start();
                continue;
            }
            _unstarted[kept++] = c;
        }
        _unstarted.RemoveRange(kept, count - kept);
    }

    private void FlushDestroys()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0 && !_componentsRemoved) return;
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponent(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var go = _destroyQueue[i];
            if (go.IsDestroyed) continue;
            DestroyTree(go);
            go.DetachFromParentForDestroy();
        }
        _destroyQueue.Clear();
        CompactLists();
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// The live components of a kind, kept up to date from now on as components come and go.
    /// The first call for a kind walks every component once; later calls only look the list up.
    /// </summary>
    public ComponentList<T> ComponentsOf<T>() where T : class
    {
        if (_listsByKind.TryGetValue(typeof(T), out var known)) return (ComponentList<T>)known;
        var list = new ComponentList<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is not VacantSlot) list.Offer(_components[i]);
        // Room for what was made ahead, which joins it when first renewed.
        if (_madeAhead > 0) list.Reserve(MadeAheadRoom);
        _listsByKind.Add(typeof(T), list);
        _lists.Add(list);
        return list;
    }

    /// <summary>First active component of a type in creation order.</summary>
    public T? FindComponent<T>() where T : class
    {
        var list = ComponentsOf<T>();
        for (int i = 0; i < list.Count; i++)
            if (((Component)(object)list[i]).IsActiveAndEnabled) return list[i];
        return null;
    }

    /// <summary>First live object with this name in creation order (active or not).</summary>
    public GameObject? FindObject(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (!_objects[i].IsDestroyed && _objects[i].Name == name) return _objects[i];
        return null;
    }

    /// <summary>Adds the active components of a type to <paramref name="results"/>, in creation order.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        var list = ComponentsOf<T>();
        for (int i = 0; i < list.Count; i++)
            if (((Component)(object)list[i]).IsActiveAndEnabled) results.Add(list[i]);
    }
}
