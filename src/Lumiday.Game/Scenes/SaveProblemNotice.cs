using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Engine.UI;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes;

/// <summary>
/// One quiet line along the top of the screen when progress cannot be saved: said once per
/// kind of failure in a run, in the player's language, naming the folder, over any scene and
/// without stopping play. The store keeps trying on its own; the line only tells.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string OBJECT_NAME = "SaveProblemNotice";
    public const int SORT_ORDER = 31500;
    public const float SHOW_SECONDS = 8f;
    public const string PATH_MARK = "{path}";

    private readonly Queue<SaveProblem> mWaiting = new();
    private GameObject? mStrip;
    private Text? mLine;
    private float mShownFor;

    public bool isShowing => mStrip is not null && mStrip.ActiveSelf;
    public string line => mLine?.Value ?? "";

    /// <summary>
    /// For the host to call each frame: passes on the store's untold failures. Builds nothing
    /// until there is one, so a healthy run carries no extra object.
    /// </summary>
    public static void poll(Runtime runtime)
    {
        var store = GameContext.Store;
        if (!store.TryTakeProblem(out var problem)) return;
        ensure(runtime).tell(problem);
    }

    public static SaveProblemNotice ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<SaveProblemNotice>();
        if (found is not null) return found;
        var go = runtime.CreateObject(OBJECT_NAME);
        go.KeepAcrossScenes();
        return go.AddComponent<SaveProblemNotice>();
    }

    /// <summary>The text key for each kind of failure.</summary>
    public static string keyFor(SaveProblem problem) => problem switch
    {
        SaveProblem.ReadOnly => "SAFE_READ_ONLY",
        SaveProblem.Denied => "SAFE_DENIED",
        SaveProblem.DiskFull => "SAFE_DISK_FULL",
        _ => "SAFE_FAILED",
    };

    /// <summary>The line as the player reads it.</summary>
    public static string textFor(SaveProblem problem, string folder) =>
        LangUtils.Get(keyFor(problem)).Replace(PATH_MARK, folder, StringComparison.Ordinal);

    public override void Awake() => build();

    public void tell(SaveProblem problem)
    {
        if (isShowing)
        {
            mWaiting.Enqueue(problem);
            return;
        }
        show(problem);
    }

    public override void Update()
    {
        if (!isShowing) return;
        mShownFor += Runtime.Time.UnscaledDeltaTime;
        if (mShownFor < SHOW_SECONDS) return;
        mStrip!.SetActive(false);
        if (mWaiting.Count > 0) show(mWaiting.Dequeue());
    }

    private void show(SaveProblem problem)
    {
        mLine!.Value = textFor(problem, GameContext.Store.Folder);
        mShownFor = 0f;
        mStrip!.SetActive(true);
    }

    private void build()
    {
        var root = Runtime.CreateObject("SaveProblemCanvas", GameObject);
        root.AddComponent(new Canvas { SortOrder = SORT_ORDER });
        root.AddComponent<UiRect>().Stretch();
        // Along the top edge, where no scene keeps a button under it.
        mStrip = SceneUi.node(root, "Strip", new Vector2(1136f, 36f), new Vector2(0f, -18f), SceneUi.Top);
        // Dim but not blocking: play goes on under the line.
        SceneUi.rect(mStrip, SceneUi.Dim);
        mLine = SceneUi.text(mStrip, "Line", new Vector2(1100f, 32f), Vector2.Zero, 20);
        mStrip.SetActive(false);
    }
}
