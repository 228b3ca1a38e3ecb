/*
 * Lays out the credits scene and connects it to its AboutController. register hands the runtime an
 * instance of this builder; Build then passes the private build to SceneUi.buildDeferred instead
 * of laying anything out itself. That method creates the controller and stores in its public
 * fields the rows, the version text and the buttons. Apart from the ending button's label, the
 * wording comes from AboutController.Start, which reads those fields and skips the ones left null.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.About;

/// <summary>Builds "AboutScene": the logo, four credit lines with their link buttons, the version and the back button.</summary>
public sealed class AboutSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.ABOUT;

    public static void register(Runtime runtime) => runtime.Scenes.Register(new AboutSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.buildDeferred(runtime, () => build(runtime, scene));

    private static void build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var c = runtime.CreateObject("AboutController").AddComponent<AboutController>();
        scene.Controller = c;

        var logo = SceneUi.node(canvas, "Logo", new Vector2(330f, 110f), new Vector2(0f, -14f), SceneUi.Top);
        SceneUi.picture(logo, "UI/logo", new Vector2(600f, 200f)).RaycastTarget = false;

        var panel = SceneUi.panel(canvas, "Credits", new Vector2(760f, 372f), new Vector2(0f, -18f));
        c.linkItemSound = linkItem(panel, "LinkItemSound", 0);
        c.linkItemLace = linkItem(panel, "LinkItemLace", 1);
        c.linkItemTeam = linkItem(panel, "LinkItemTeam", 2);
        c.linkItemLocalize = linkItem(panel, "LinkItemLocalize", 3);

        c.textAppVersion = SceneUi.text(canvas, "TextAppVersion", new Vector2(400f, 32f), new Vector2(-24f, 26f), 20, TextAlignment.MiddleRight, SceneUi.BottomRight);
        c.textAppVersion.Color = SceneUi.Lilac;
        c.btnBack = SceneUi.button(canvas, "BtnBack", new Vector2(220f, 58f), new Vector2(0f, 18f), c.goBack, 24, SceneUi.Bottom);
        // Built in every case; AboutController.Start shows or hides it by
        // DebugDefine.DEBUG_SHORTCUT_ENDING. Start gives it no translated label, so the fixed one
        // below stays.
        c.btnEnding = SceneUi.button(canvas, "BtnEnding", new Vector2(180f, 48f), new Vector2(24f, 24f), c.goEpilogue, 20, SceneUi.BottomLeft, small: true);
        c.btnEnding.FirstText!.Value = "Ending";
    }

    /// <summary>A credit row: the role small and lilac above the name, the link button at the right end.</summary>
    private static LinkItem linkItem(GameObject panel, string name, int index)
    {
        // Rows are 80 high at steps of 84, which leaves gaps of 4: index 0 sits at -24, index 3 at
        // -276. A fifth would land at -360 and overrun the 372 high panel.
        var row = SceneUi.node(panel, name, new Vector2(700f, 80f), new Vector2(0f, -24f - index * 84f), SceneUi.Top);
        var item = row.AddComponent<LinkItem>();
        item.textTitle = SceneUi.text(row, "TextTitle", new Vector2(560f, 30f), new Vector2(10f, -6f), 19, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        item.textTitle.Color = SceneUi.Lilac;
        item.textName = SceneUi.text(row, "TextName", new Vector2(560f, 40f), new Vector2(10f, -36f), 26, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        item.textName.Wrap = false;
        // The click does nothing yet: LinkItem.setup clears the listeners, then adds the one that
        // opens the address, or hides the button when the address is empty.
        item.btnLink = SceneUi.playButton(row, "BtnLink", 60f, new Vector2(-10f, 0f), () => { }, new Vector2(1f, 0.5f));
        return item;
    }
}
