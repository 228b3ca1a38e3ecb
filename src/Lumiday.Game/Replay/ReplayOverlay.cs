using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Replay;

/// <summary>
/// What a player watching a replay sees over the battle: that it is a replay, the keys that
/// control it, and whether it is paused or playing fast. Kept across the scenes of the replay
/// and removed with it.
/// </summary>
public sealed class ReplayOverlay : Component
{
    public const string ObjectName = "ReplayOverlay";
    public const int SortOrder = 30500;

    private Text? _state;
    private ReplayTheater? _theater;
    private bool _paused;
    private bool _fast;

    public static ReplayOverlay Show(Runtime runtime, ReplayTheater theater)
    {
        var go = runtime.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        var overlay = go.AddComponent<ReplayOverlay>();
        overlay._theater = theater;
        return overlay;
    }

    public override void Awake()
    {
        var root = Runtime.CreateObject("ReplayCanvas", GameObject);
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        // Under the status texts at the top left: the story line at the foot and the Sun at the top stay clear.
        var band = SceneUi.Node(root, "Band", new Vector2(330f, 62f), new Vector2(12f, -150f), SceneUi.TopLeft);
        SceneUi.Rect(band, SceneUi.Night.WithAlpha(0.72f));
        var title = SceneUi.Text(band, "Title", new Vector2(310f, 28f), new Vector2(10f, -3f), 20, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        title.Value = LanguageUtils.Get("REPLAY_TITLE");
        title.Wrap = false;
        var keys = SceneUi.Text(band, "Keys", new Vector2(310f, 26f), new Vector2(10f, -32f), 15, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        keys.Value = LanguageUtils.Get("REPLAY_CONTROLS");
        keys.Color = SceneUi.Lilac;
        keys.Wrap = false;
        // In line with the band's texts above it.
        var state = SceneUi.Node(root, "State", new Vector2(260f, 52f), new Vector2(22f, -214f), SceneUi.TopLeft);
        _state = SceneUi.Text(state, "Text", new Vector2(260f, 52f), Vector2.Zero, 28, TextAlignment.MiddleLeft);
        _state.OutlineColor = SceneUi.Night;
        _state.Value = "";
    }

    public override void Update() => Refresh();

    /// <summary>Shows the playback's state when it changed (built once per change, never per frame).</summary>
    public void Refresh()
    {
        if (_theater is null || _state is null) return;
        if (_theater.Paused == _paused && _theater.Fast == _fast) return;
        _paused = _theater.Paused;
        _fast = _theater.Fast;
        _state.Value = _paused ? LanguageUtils.Get("REPLAY_PAUSED") : _fast ? LanguageUtils.Get("REPLAY_FAST") : "";
    }
}
