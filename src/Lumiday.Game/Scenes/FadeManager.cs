using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.UI;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Every change of scene goes through here: the screen fades to <see cref="fadeColor"/> over the
/// fade time, the next scene is loaded, and the screen fades back in over the same time, on the
/// scaled frame time. The manager lives from the first scene on (each scene carries one; a second
/// one removes itself) and draws its overlay on a canvas above everything. The overlay never
/// takes the pointer: the old scene's buttons still answer while it fades out.
/// </summary>
public sealed class FadeManager : Component
{
    public const string OBJECT_NAME = "FadeManager";
    public const int OVERLAY_SORT_ORDER = 32000;
    public const string DEBUG_TITLE = "Fade Manager(Debug Mode)";
    public const string DEBUG_CURRENT_SCENE = "Current Scene : ";
    public const string DEBUG_LOAD_LEVEL = "Load Level";
    public const string DEBUG_NO_SCENE = "Scene not found.";

    private static FadeManager? instance;

    /// <summary>A new game starts without the last one's fader (which would keep its runtime alive).</summary>
    internal static void Reset() => instance = null;

    /// <summary>Scenes the developer panel offers.</summary>
    private static readonly string[] sDebugScenes = { "SampleScene" };

    /// <summary>Draws the developer scene panel while no fade runs; the game's scenes switch it off.</summary>
    public bool DebugMode = true;
    public float fadeAlpha;
    public bool isFading;
    public Color4 fadeColor = Color4.Black;

    private readonly List<FadeTransition> mTransitions = new();
    private Image? mOverlay;
    private GameObject? mOverlayObject;
    private GameObject? mDebugPanel;
    private Text? mDebugSceneText;
    private string? mDebugSceneName;

    /// <summary>The transitions running now (usually none or one).</summary>
    public IReadOnlyList<FadeTransition> transitions => mTransitions;

    /// <summary>The single fade manager of the running game; null (with an error line) when none exists.</summary>
    public static FadeManager? Instance
    {
        get
        {
            var found = find();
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
            Data.PrefUtils.saveIfChanged();
            if (GameContext.HasRuntime) GameContext.Runtime.Scenes.LoadScene(name);
            return;
        }
        manager.TransScene(name, fadeTime);
    }

    /// <summary>Gives the runtime its fade manager unless it has one already; every scene builder calls this.</summary>
    public static FadeManager ensure(Runtime runtime)
    {
        var found = find(runtime);
        if (found is not null) return found;
        var go = runtime.CreateObject(OBJECT_NAME);
        var manager = go.AddComponent<FadeManager>();
        manager.DebugMode = false;
        return manager;
    }

    private static FadeManager? find() => GameContext.HasRuntime ? find(GameContext.Runtime) : null;

    private static FadeManager? find(Runtime runtime)
    {
        if (instance is not null && (instance.IsDestroyed || instance.Runtime != runtime)) instance = null;
        return instance ??= runtime.FindComponent<FadeManager>();
    }

    /// <summary>
    /// Starts a change of scene: the overlay appears at once, fully clear, and the fade steps
    /// once per frame from the manager's next update on. A second change started meanwhile runs
    /// beside the first (both write <see cref="fadeAlpha"/>).
    /// </summary>
    public void TransScene(string scene, float interval)
    {
        // Whatever the leaving scene changed is on disk before the screen goes dark.
        Data.PrefUtils.saveIfChanged();
        mTransitions.Add(new FadeTransition(scene, interval));
        isFading = true;
        fadeAlpha = 0f;
        refreshOverlay();
    }

    public override void Awake()
    {
        var known = find(Runtime);
        if (known is not null && known != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.KeepAcrossScenes();
        buildOverlay();
    }

    public override void Start() => refreshOverlay();

    public override void Update()
    {
        if (instance != this) return;
        float dt = Runtime.Time.DeltaTime;
        for (int i = 0; i < mTransitions.Count; i++) step(mTransitions[i], dt);
        for (int i = mTransitions.Count - 1; i >= 0; i--)
            if (mTransitions[i].finished) mTransitions.RemoveAt(i);
        refreshOverlay();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>One frame of a transition: set the opacity for the time reached, then count the frame.</summary>
    private void step(FadeTransition t, float dt)
    {
        if (t.finished) return;

        if (!t.loaded)
        {
            if (t.elapsed <= t.interval)
            {
                fadeAlpha = t.progress;
                t.elapsed += dt;
                return;
            }
            Runtime.Scenes.LoadScene(t.scene);
            t.loaded = true;
            t.elapsed = 0f;
        }
        if (t.elapsed <= t.interval)
        {
            fadeAlpha = 1f - t.progress;
            t.elapsed += dt;
            return;
        }
        t.finished = true;
        isFading = false;
    }

    // ----- drawing

    private void buildOverlay()
    {
        mOverlayObject = Runtime.CreateObject("FadeOverlay", GameObject);
        mOverlayObject.AddComponent(new Canvas { SortOrder = OVERLAY_SORT_ORDER });
        var cover = SceneUi.fill(mOverlayObject, "Cover");
        mOverlay = SceneUi.rect(cover, fadeColor);
        mOverlayObject.SetActive(false);
    }

    /// <summary>The overlay shows only while a fade runs, in the fade colour at the current opacity.</summary>
    private void refreshOverlay()
    {
        if (mOverlay is null || mOverlayObject is null) return;
        if (isFading)
        {
            mOverlay.Color = new Color4(fadeColor.R, fadeColor.G, fadeColor.B, fadeAlpha);
            mOverlayObject.SetActive(true);
        }
        else mOverlayObject.SetActive(false);
        refreshDebugPanel();
    }

    private void refreshDebugPanel()
    {
        bool show = DebugMode && !isFading;
        if (!show)
        {
            mDebugPanel?.SetActive(false);
            return;
        }
        mDebugPanel ??= buildDebugPanel();
        mDebugPanel.SetActive(true);
        string? current = Runtime.Scenes.Current?.Name;
        if (mDebugSceneText is not null && !ReferenceEquals(current, mDebugSceneName))
        {
            mDebugSceneName = current;
            mDebugSceneText.Value = DEBUG_CURRENT_SCENE + current;
        }
    }

    /// <summary>The developer's shortcut box: the loaded scene and a button per listed scene.</summary>
    private GameObject buildDebugPanel()
    {
        var root = Runtime.CreateObject("FadeDebugPanel", GameObject);
        root.AddComponent(new Canvas { SortOrder = OVERLAY_SORT_ORDER - 1 });
        int rows = Math.Max(1, sDebugScenes.Length);
        var box = SceneUi.node(root, "Box", new Vector2(360f, 90f + rows * 44f), new Vector2(10f, -10f), SceneUi.TopLeft);
        SceneUi.rect(box, new Color4(0f, 0f, 0f, 0.7f), blocks: true);
        SceneUi.text(box, "Title", new Vector2(340f, 30f), new Vector2(10f, -6f), 18, TextAlignment.MiddleCenter, SceneUi.TopLeft).Value = DEBUG_TITLE;
        mDebugSceneText = SceneUi.text(box, "Current", new Vector2(340f, 30f), new Vector2(10f, -40f), 16, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        if (sDebugScenes.Length == 0)
        {
            SceneUi.text(box, "Empty", new Vector2(340f, 36f), new Vector2(10f, -76f), 16, TextAlignment.MiddleLeft, SceneUi.TopLeft).Value = DEBUG_NO_SCENE;
            return root;
        }
        for (int i = 0; i < sDebugScenes.Length; i++)
        {
            string scene = sDebugScenes[i];
            var b = SceneUi.button(box, "Load " + scene, new Vector2(150f, 40f), new Vector2(10f, -76f - i * 44f), () => TransScene(scene, 1f),
                16, SceneUi.TopLeft, small: true);
            b.FirstText!.Value = DEBUG_LOAD_LEVEL;
            SceneUi.text(box, "Name " + scene, new Vector2(180f, 40f), new Vector2(170f, -76f - i * 44f), 16, TextAlignment.MiddleLeft, SceneUi.TopLeft).Value = scene;
        }
        return root;
    }
}
