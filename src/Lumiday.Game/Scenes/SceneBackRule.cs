using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.UI;
using Lumiday.Game.Battle;

namespace Lumiday.Game.Scenes;

/// <summary>
/// The one rule the back key follows on every screen, in this order: an open message box closes;
/// an open drop-down list closes; the battle decides for itself (pause, light panel); while a
/// change of scene runs the press does nothing; otherwise the scene's own way back is taken, and a
/// scene without one goes back to the chapter select. The chapter select is the root: there the
/// key only closes what is open.
/// </summary>
public sealed class SceneBackRule : IBackHandler
{
    private readonly Runtime _runtime;
    private readonly List<Dropdown> _lists = new();

    public SceneBackRule(Runtime runtime) => _runtime = runtime;

    public static void Register(Runtime runtime) => runtime.Menu.BackRule = new SceneBackRule(runtime);

    public bool OnBack()
    {
        if (SceneBack.CloseMessageBox(_runtime)) return true;
        if (CloseOpenList()) return true;
        var scene = _runtime.Scenes.Current;
        var own = scene?.Controller as IBackHandler;
        if (own is MainController) return own.OnBack();
        if (SceneBack.IsChangingScene(_runtime)) return true;
        if (own is not null) return own.OnBack();
        if (scene is null || scene.Name == SceneNames.Chapter) return false;
        FadeManager.LoadScene(SceneNames.Chapter, 1f);
        return true;
    }

    private bool CloseOpenList()
    {
        _lists.Clear();
        _runtime.FindComponents(_lists);
        bool closed = false;
        for (int i = 0; i < _lists.Count; i++)
        {
            if (!_lists[i].IsOpen) continue;
            _lists[i].Hide();
            closed = true;
        }
        _lists.Clear();
        return closed;
    }
}
