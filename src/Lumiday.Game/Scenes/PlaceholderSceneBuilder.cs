using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Scenes;

/// <summary>
/// One builder, registered under the name of each scene still to come, so every button leads
/// somewhere. A real scene registered under the same name replaces it, in whichever order.
/// </summary>
public sealed class PlaceholderSceneBuilder : ISceneBuilder
{
    /// <summary>Scenes the game already leads to that are not built yet.</summary>
    public static readonly string[] PENDING_SCENES = { SceneNames.EPILOGUE };

    public PlaceholderSceneBuilder(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public static void register(Runtime runtime)
    {
        for (int i = 0; i < PENDING_SCENES.Length; i++)
            if (!runtime.Scenes.Has(PENDING_SCENES[i])) runtime.Scenes.Register(new PlaceholderSceneBuilder(PENDING_SCENES[i]));
    }

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var c = runtime.CreateObject("PlaceholderController").AddComponent<PlaceholderController>();
        c.sceneName = SceneName;
        scene.Controller = c;

        var panel = SceneUi.panel(canvas, "Panel", new Vector2(700f, 300f), new Vector2(0f, 10f));
        var lace = SceneUi.node(panel, "Lace", new Vector2(96f, 96f), new Vector2(0f, 80f));
        SceneUi.picture(lace, "Lace/lace_normal", new Vector2(256f, 256f)).RaycastTarget = false;
        lace.AddComponent<Spinner>().speed = -30f;
        c.textMsg = SceneUi.text(panel, "TextMsg", new Vector2(640f, 100f), new Vector2(0f, -10f), 26);
        c.textMsg.LineSpacing = 1.25f;
        c.btnBack = SceneUi.button(panel, "BtnBack", new Vector2(220f, 60f), new Vector2(0f, 26f), c.goBack, 26, SceneUi.Bottom);
    }
}
