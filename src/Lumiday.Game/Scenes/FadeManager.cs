using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.UI;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Every change of scene goes through here: the screen fades to <see cref="FadeColor"/> over the
/// fade time, the next scene is loaded, and the screen fades back in over the same time, on the
/// scaled frame time. The manager lives from the first scene on (each scene carries one; a second
/// one removes itself) and draws its overlay on a canvas above everything. The overlay never
/// takes the pointer: the old scene's buttons still answer while it fades out.
/// </summary>
public sealed class FadeManager : Component
{
    public const string ObjectName = "FadeManager";
    public const int OverlaySortOrder = 32000;
    public const string DebugTitle = "Fade Manager(Debug Mode)";
    public const string DebugCurrentScene = "Current Scene : ";
    public const string DebugLoadLevel = "Load Level";
    public const string DebugNoScene = "Scene not found.";

    /// <summary>The running game's fader; a new game starts without the last one's (which would keep its runtime alive).</summary>
    private sealed class PerGame
    {
        public FadeManager? Instance;
    }

    private static PerGame State => GameContext.Current.StateOf<PerGame>();

    /// <summary>Scenes the developer panel offers.</summary>
    private static readonly string[] DebugScenes = { "SampleScene" };

    /// <summary>Draws the developer scene panel while no fade runs; the game's scenes switch it off.</summary>
    public bool DebugMode = true;
    public float FadeAlpha;
    public bool IsFading;
    public Color4 FadeColor = Color4.Black;

    private readonly List<FadeTransition> _transitions = new();
    private Image? _overlay;
    private GameObject? _overlayObject;
    private GameObject? _debugPanel;
    private Text? _debugSceneText;
    private string? _debugSceneName;

    /// <summary>The transitions running now (usually none or one).</summary>
    public IReadOnlyList<FadeTransition> Transitions => _transitions;

    /// <summary>The single fade manager of the running game; null (with an error line) when none exists.</summary>
    public static FadeManager? Instance
    {
        get
        {
            var found = Find();
            if (found is null) Log.Error(nameof(FadeManager) + "is nothing");
            return found;
        }
    }

    /// <summary>Changes to the named scene with a fade of <paramref name="fadeTime"/> seconds each way.</summary>
    public static void LoadScene(string name, float fadeTime)
    {
        var manager = Instance;
        if (manager is null)
        {
            // No manager in this run (a scene started on its own): change without the fade rather than not at all.
            Data.PrefUtils.SaveIfChanged();
            if (GameContext.HasRuntime) GameContext.Runtime.Scenes.LoadScene(name);
            return;
        }
        manager.TransScene(name, fadeTime);
    }

    /// <summary>Gives the runtime its fade manager unless it has one already; every scene builder calls this.</summary>
    public static FadeManager Ensure(Runtime runtime)
    {
        var found = Find(runtime);
        if (found is not null) return found;
        var go = runtime.CreateObject(ObjectName);
        var manager = go.AddComponent<FadeManager>();
        manager.DebugMode = false;
        return manager;
    }

    private static FadeManager? Find() => GameContext.HasRuntime ? Find(GameContext.Runtime) : null;

    private static FadeManager? Find(Runtime runtime)
    {
        var state = State;
        if (state.Instance is not null && (state.Instance.IsDestroyed || state.Instance.Runtime != runtime)) state.Instance = null;
        return state.Instance ??= runtime.FindComponent<FadeManager>();
    }

    /// <summary>
    /// Starts a change of scene: the overlay appears at once, fully clear, and the fade steps
    /// once per frame from the manager's next update on. A second change started meanwhile runs
    /// beside the first (both write <see cref="FadeAlpha"/>).
    /// </summary>
    public void TransScene(string scene, float interval)
    {
        // Whatever the leaving scene changed is on disk before the screen goes dark.
        Data.PrefUtils.SaveIfChanged();
        _transitions.Add(new FadeTransition(scene, interval));
        IsFading = true;
        FadeAlpha = 0f;
        RefreshOverlay();
    }

    public override void Awake()
    {
        var known = Find(Runtime);
        if (known is not null && known != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        State.Instance = this;
        GameObject.KeepAcrossScenes();
        BuildOverlay();
    }

    public override void Start() => RefreshOverlay();

    public override void Update()
    {
        if (State.Instance != this) return;
        float dt = Runtime.Time.DeltaTime;
        for (int i = 0; i < _transitions.Count; i++) Step(_transitions[i], dt);
        for (int i = _transitions.Count - 1; i >= 0; i--)
            if (_transitions[i].Finished) _transitions.RemoveAt(i);
        RefreshOverlay();
    }

    public override void OnDestroy()
    {
        var state = State;
        if (state.Instance == this) state.Instance = null;
    }

    /// <summary>One frame of a transition: set the opacity for the time reached, then count the frame.</summary>
    private void Step(FadeTransition t, float dt)
    {
        if (t.Finished) return;

        if (!t.Loaded)
        {
            if (t.Elapsed <= t.Interval)
            {
                FadeAlpha = t.Progress;
                t.Elapsed += dt;
                return;
            }
            Runtime.Scenes.LoadScene(t.Scene);
            t.Loaded = true;
            t.Elapsed = 0f;
        }
        if (t.Elapsed <= t.Interval)
        {
            FadeAlpha = 1f - t.Progress;
            t.Elapsed += dt;
            return;
        }
        t.Finished = true;
        IsFading = false;
    }

    // ----- drawing

    private void BuildOverlay()
    {
        _overlayObject = Runtime.CreateObject("FadeOverlay", GameObject);
        _overlayObject.AddComponent(new Canvas { SortOrder = OverlaySortOrder });
        var cover = SceneUi.Fill(_overlayObject, "Cover");
        _overlay = SceneUi.Rect(cover, FadeColor);
        _overlayObject.SetActive(false);
    }

    /// <summary>The overlay shows only while a fade runs, in the fade colour at the current opacity.</summary>
    private void RefreshOverlay()
    {
        if (_overlay is null || _overlayObject is null) return;
        if (IsFading)
        {
            _overlay.Color = new Color4(FadeColor.R, FadeColor.G, FadeColor.B, FadeAlpha);
            _overlayObject.SetActive(true);
        }
        else _overlayObject.SetActive(false);
        RefreshDebugPanel();
    }

    private void RefreshDebugPanel()
    {
        bool show = DebugMode && !IsFading;
        if (!show)
        {
            _debugPanel?.SetActive(false);
            return;
        }
        _debugPanel ??= BuildDebugPanel();
        _debugPanel.SetActive(true);
        string? current = Runtime.Scenes.Current?.Name;
        if (_debugSceneText is not null && !ReferenceEquals(current, _debugSceneName))
        {
            _debugSceneName = current;
            _debugSceneText.Value = DebugCurrentScene + current;
        }
    }

    /// <summary>The developer's shortcut box: the loaded scene and a button per listed scene.</summary>
    private GameObject BuildDebugPanel()
    {
        var root = Runtime.CreateObject("FadeDebugPanel", GameObject);
        root.AddComponent(new Canvas { SortOrder = OverlaySortOrder - 1 });
        int rows = Math.Max(1, DebugScenes.Length);
        var box = SceneUi.Node(root, "Box", new Vector2(360f, 90f + rows * 44f), new Vector2(10f, -10f), SceneUi.TopLeft);
        SceneUi.Rect(box, new Color4(0f, 0f, 0f, 0.7f), blocks: true);
        SceneUi.Text(box, "Title", new Vector2(340f, 30f), new Vector2(10f, -6f), 18, TextAlignment.MiddleCenter, SceneUi.TopLeft).Value = DebugTitle;
        _debugSceneText = SceneUi.Text(box, "Current", new Vector2(340f, 30f), new Vector2(10f, -40f), 16, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        if (DebugScenes.Length == 0)
        {
            SceneUi.Text(box, "Empty", new Vector2(340f, 36f), new Vector2(10f, -76f), 16, TextAlignment.MiddleLeft, SceneUi.TopLeft).Value = DebugNoScene;
            return root;
        }
        for (int i = 0; i < DebugScenes.Length; i++)
        {
            string scene = DebugScenes[i];
            var b = SceneUi.Button(box, "Load " + scene, new Vector2(150f, 40f), new Vector2(10f, -76f - i * 44f), () => TransScene(scene, 1f),
                16, SceneUi.TopLeft, small: true);
            b.FirstText!.Value = DebugLoadLevel;
            SceneUi.Text(box, "Name " + scene, new Vector2(180f, 40f), new Vector2(170f, -76f - i * 44f), 16, TextAlignment.MiddleLeft, SceneUi.TopLeft).Value = scene;
        }
        return root;
    }
}
