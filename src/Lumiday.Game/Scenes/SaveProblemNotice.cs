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
    public const string ObjectName = "SaveProblemNotice";
    public const int SortOrder = 31500;
    public const float ShowSeconds = 8f;
    public const string PathMark = "{path}";

    private readonly Queue<SaveProblem> _waiting = new();
    private GameObject? _strip;
    private Text? _line;
    private float _shownFor;

    public bool IsShowing => _strip is not null && _strip.ActiveSelf;
    public string Line => _line?.Value ?? "";

    /// <summary>
    /// For the host to call each frame: passes on the store's untold failures. Builds nothing
    /// until there is one, so a healthy run carries no extra object.
    /// </summary>
    public static void Poll(Runtime runtime)
    {
        var store = GameContext.Store;
        if (!store.TryTakeProblem(out var problem)) return;
        Ensure(runtime).Tell(problem);
    }

    public static SaveProblemNotice Ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<SaveProblemNotice>();
        if (found is not null) return found;
        var go = runtime.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        return go.AddComponent<SaveProblemNotice>();
    }

    /// <summary>The text key for each kind of failure.</summary>
    public static string KeyFor(SaveProblem problem) => problem switch
    {
        SaveProblem.ReadOnly => "SAFE_READ_ONLY",
        SaveProblem.Denied => "SAFE_DENIED",
        SaveProblem.DiskFull => "SAFE_DISK_FULL",
        _ => "SAFE_FAILED",
    };

    /// <summary>The line as the player reads it.</summary>
    public static string TextFor(SaveProblem problem, string folder) =>
        LanguageUtils.Get(KeyFor(problem)).Replace(PathMark, folder, StringComparison.Ordinal);

    public override void Awake() => Build();

    public void Tell(SaveProblem problem)
    {
        if (IsShowing)
        {
            _waiting.Enqueue(problem);
            return;
        }
        Show(problem);
    }

    public override void Update()
    {
        if (!IsShowing) return;
        _shownFor += Runtime.Time.UnscaledDeltaTime;
        if (_shownFor < ShowSeconds) return;
        _strip!.SetActive(false);
        if (_waiting.Count > 0) Show(_waiting.Dequeue());
    }

    private void Show(SaveProblem problem)
    {
        _line!.Value = TextFor(problem, GameContext.Store.Folder);
        _shownFor = 0f;
        _strip!.SetActive(true);
    }

    private void Build()
    {
        var root = Runtime.CreateObject("SaveProblemCanvas", GameObject);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        root.AddComponent<UiRect>().Stretch();
        // Along the top edge, where no scene keeps a button under it.
        _strip = SceneUi.Node(root, "Strip", new Vector2(1136f, 36f), new Vector2(0f, -18f), SceneUi.Top);
        // Dim but not blocking: play goes on under the line.
        SceneUi.Rect(_strip, SceneUi.Dim);
        _line = SceneUi.Text(_strip, "Line", new Vector2(1100f, 32f), Vector2.Zero, 20);
        _strip.SetActive(false);
    }
}
