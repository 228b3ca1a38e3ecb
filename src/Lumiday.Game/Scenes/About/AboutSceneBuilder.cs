/*
 * Lays out the credits screen and wires it to an AboutController. Build hands the work to
 * SceneUi.BuildDeferred, whose callback creates the canvas, the controller and the widgets, and
 * stores those the controller works with in its public fields. Apart from the ending button's
 * label, the wording comes from AboutController.Start, which silently skips a field left null.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.About;

/// <summary>Builds "AboutScene": the logo, four credit lines with their link buttons, the version and the back button.</summary>
public sealed class AboutSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.About;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new AboutSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("AboutController").AddComponent<AboutController>();
        scene.Controller = c;

        var logo = SceneUi.Node(canvas, "Logo", new Vector2(330f, 110f), new Vector2(0f, -14f), SceneUi.Top);
        SceneUi.Picture(logo, "UI/logo", new Vector2(600f, 200f)).RaycastTarget = false;

        var panel = SceneUi.Panel(canvas, "Credits", new Vector2(760f, 372f), new Vector2(0f, -18f));
        c.LinkItemSound = LinkItem(panel, "LinkItemSound", 0);
        c.LinkItemLace = LinkItem(panel, "LinkItemLace", 1);
        c.LinkItemTeam = LinkItem(panel, "LinkItemTeam", 2);
        c.LinkItemLocalize = LinkItem(panel, "LinkItemLocalize", 3);

        c.TextAppVersion = SceneUi.Text(canvas, "TextAppVersion", new Vector2(400f, 32f), new Vector2(-24f, 26f), 20, TextAlignment.MiddleRight, SceneUi.BottomRight);
        c.TextAppVersion.Color = SceneUi.Lilac;
        c.BackButton = SceneUi.Button(canvas, "BtnBack", new Vector2(220f, 58f), new Vector2(0f, 18f), c.GoBack, 24, SceneUi.Bottom);
        // Built in every case; AboutController.Start then shows or hides it by
        // DebugDefine.DebugShortcutEnding. Start gives it no localized label, so the text is set
        // here.
        c.EndingButton = SceneUi.Button(canvas, "BtnEnding", new Vector2(180f, 48f), new Vector2(24f, 24f), c.GoEpilogue, 20, SceneUi.BottomLeft, small: true);
        c.EndingButton.FirstText!.Value = "Ending";
    }

    /// <summary>A credit row: the role small and lilac above the name, the link button at the right end.</summary>
    private static LinkItem LinkItem(GameObject panel, string name, int index)
    {
        // Rows sit 84 apart and are 80 high, leaving a gap of 4: indexes 0 to 3 give -24, -108,
        // -192 and -276. A fifth, at -360, would run past the 372-high panel.
        var row = SceneUi.Node(panel, name, new Vector2(700f, 80f), new Vector2(0f, -24f - index * 84f), SceneUi.Top);
        var item = row.AddComponent<LinkItem>();
        item.TextTitle = SceneUi.Text(row, "TextTitle", new Vector2(560f, 30f), new Vector2(10f, -6f), 19, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        item.TextTitle.Color = SceneUi.Lilac;
        item.TextName = SceneUi.Text(row, "TextName", new Vector2(560f, 40f), new Vector2(10f, -36f), 26, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        item.TextName.Wrap = false;
        // The empty handler only fills the parameter: LinkItem.Setup clears the listeners, then
        // adds one that opens the address, or hides the button when the address is empty.
        item.LinkButton = SceneUi.PlayButton(row, "BtnLink", 60f, new Vector2(-10f, 0f), () => { }, new Vector2(1f, 0.5f));
        return item;
    }
}
