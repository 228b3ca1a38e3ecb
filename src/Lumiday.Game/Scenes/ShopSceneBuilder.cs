/*
 * Builds the shop's object tree in code and wires it to a ShopController, which does the work once
 * the scene runs. Build wraps the whole construction in SceneUi.BuildDeferred, so no component
 * wakes before the fields it reads are set. BuildScene creates the canvas, the controller and the
 * visible pieces in drawing order, with LightPage adding the hidden overlay at the end. Labels are
 * left blank here: ShopController.Start and ShopLightPage.Open fill them in the current language.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Builds "ShopScene": Pell at the counter with its speech bubble and link button, the orbs and
/// moons held, what each is for, and the buttons along the bottom.
/// </summary>
public sealed class ShopSceneBuilder : ISceneBuilder
{
    public const string PellPicture = "Actors/Akuma/pell_shop";

    public string SceneName => SceneNames.Shop;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new ShopSceneBuilder());

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("ShopController").AddComponent<ShopController>();
        // SceneBackRule finds OnBack through this property; without it the back key would leave
        // for the chapter select even with the light page open.
        scene.Controller = c;

        c.StatusPanel = SceneUi.StatusPanel(canvas, new Vector2(-20f, -20f));

        // The shadow is a sibling of Pell, not a child, so the bounce that scales Pell leaves it
        // unchanged.
        var shadow = SceneUi.Node(canvas, "PellShadow", new Vector2(190f, 40f), new Vector2(-370f, -52f));
        SceneUi.Picture(shadow, "Actors/Girl/shadow", new Vector2(96f, 24f)).RaycastTarget = false;
        var pellObject = SceneUi.Node(canvas, "Pell", new Vector2(230f, 230f), new Vector2(-370f, 70f));
        c.Pell = SceneUi.Picture(pellObject, PellPicture, new Vector2(200f, 200f));
        pellObject.AddComponent<Button>().OnClick.AddListener(c.PressPell);

        var bubble = SceneUi.Panel(canvas, "Bubble", new Vector2(560f, 200f), new Vector2(100f, 70f));
        var tail = SceneUi.Node(bubble, "Tail", new Vector2(26f, 34f), new Vector2(-9f, 0f), new Vector2(0f, 0.5f));
        // Turned about its own centre to point at Pell.
        tail.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        tail.Transform.LocalRotationZ = 180f;
        SceneUi.Rect(tail, new Color4(0.13f, 0.18f, 0.4f, 1f));
        tail.AddComponent<PlayMark>();
        // Narrow enough that the pulse (1.2 times) stays inside the bubble.
        c.TextPellMessage = SceneUi.Text(bubble, "TextPellMsg", new Vector2(460f, 150f), Vector2.Zero, 24);
        c.TextPellMessage.LineSpacing = 1.2f;

        // The empty handler is only a placeholder: PressPell clears the listeners and binds the
        // link of the line just said. Start scales the button to zero, so it stays unseen until a
        // line has a link.
        c.ButtonLink = SceneUi.PlayButton(canvas, "ButtonLink", 76f, new Vector2(470f, 30f), () => { });

        About(canvas, "AboutOrb", "UI/icon_orb", new Vector2(-285f, -165f), out var orbText);
        About(canvas, "AboutMoon", "UI/icon_moon", new Vector2(285f, -165f), out var moonText);
        c.TextAboutOrb = orbText;
        c.TextAboutMoon = moonText;

        // GoLights reads LightPage at the click, so assigning that field further down is early
        // enough.
        c.ButtonAttack = SceneUi.Button(canvas, "ButtonAttack", new Vector2(230f, 60f), new Vector2(-150f, 20f), c.GoLights, 26, SceneUi.Bottom);
        // Centred at 0 and 230 wide, it spans -115 to 115 and would overlap its neighbours, whose
        // inner edges are at -35 and 35; showing it means spacing the row anew.
        c.ButtonShopPresent = SceneUi.Button(canvas, "ButtonShopPresent", new Vector2(230f, 60f), new Vector2(0f, 20f), c.GoPresent, 26, SceneUi.Bottom);
        // The desktop takes no gift codes: the button is not shown at all rather than shown dead.
        c.ButtonShopPresent.GameObject.SetActive(false);
        c.ButtonBack = SceneUi.Button(canvas, "ButtonBack", new Vector2(230f, 60f), new Vector2(150f, 20f), c.Back, 26, SceneUi.Bottom);
        // Made after the rest of the shop so that it is drawn over it.
        c.LightPage = LightPage(canvas);
    }

    /// <summary>The read-only page of the five lights, over a dimmed shop; hidden until the lights button opens it.</summary>
    private static ShopLightPage LightPage(GameObject canvas)
    {
        var root = SceneUi.Fill(canvas, "LightPage");
        // Blocking raycasts keeps taps on the dimmed area from reaching the shop's buttons
        // underneath.
        SceneUi.Rect(root, SceneUi.Dim, blocks: true);
        var page = root.AddComponent<ShopLightPage>();
        var panel = SceneUi.Panel(root, "Panel", new Vector2(1040f, 500f), new Vector2(0f, 10f));
        page.TextHeader = SceneUi.Text(panel, "TextHeader", new Vector2(600f, 56f), new Vector2(0f, -20f), 32, TextAlignment.MiddleCenter, SceneUi.Top);
        for (int i = 0; i < ShopLightPage.LightIds.Length; i++)
        {
            // Five cards centre on -404, -202, 0, 202 and 404, with 14 between them, and end at
            // 498 of the panel's 520 half-width; a sixth would fall outside.
            var card = SceneUi.Panel(panel, "Light" + i, new Vector2(188f, 330f), new Vector2(-404f + i * 202f, 0f));
            var lace = SceneUi.Node(card, "Lace", new Vector2(120f, 120f), new Vector2(0f, -14f), SceneUi.Top);
            // No picture yet: Open sets the path from the light's catalogue entry.
            page.Pictures[i] = SceneUi.Picture(lace, null, new Vector2(256f, 256f));
            page.Pictures[i]!.RaycastTarget = false;
            page.Names[i] = SceneUi.Text(card, "Name", new Vector2(176f, 36f), new Vector2(0f, -140f), 22, TextAlignment.MiddleCenter, SceneUi.Top);
            page.Names[i]!.Wrap = false;
            var orb = SceneUi.Node(card, "IconOrb", new Vector2(28f, 28f), new Vector2(-30f, -192f), SceneUi.Top);
            SceneUi.Picture(orb, "UI/icon_orb", new Vector2(48f, 48f)).RaycastTarget = false;
            page.Prices[i] = SceneUi.Text(card, "Price", new Vector2(80f, 32f), new Vector2(34f, -192f), 22, TextAlignment.MiddleLeft, SceneUi.Top);
            page.Figures[i] = SceneUi.Text(card, "Figures", new Vector2(170f, 96f), new Vector2(0f, 14f), 18, TextAlignment.MiddleCenter, SceneUi.Bottom);
            page.Figures[i]!.LineSpacing = 1.2f;
        }
        page.ButtonClose = SceneUi.Button(panel, "ButtonClose", new Vector2(230f, 60f), new Vector2(0f, 24f), page.Close, 26, SceneUi.Bottom);
        // IsOpen reads this active flag, so a page left active would take the first back press.
        root.SetActive(false);
        return page;
    }

    private static void About(GameObject canvas, string name, string icon, Vector2 position, out Text text)
    {
        var box = SceneUi.Panel(canvas, name, new Vector2(530f, 130f), position);
        var glyph = SceneUi.Node(box, "Icon", new Vector2(56f, 56f), new Vector2(26f, 0f), new Vector2(0f, 0.5f));
        SceneUi.Picture(glyph, icon, new Vector2(48f, 48f)).RaycastTarget = false;
        // Pinned to the right edge: 26 + 56 for the icon and 410 + 16 for the text leave 22 of the
        // 530 between them.
        text = SceneUi.Text(box, "Text", new Vector2(410f, 110f), new Vector2(-16f, 0f), 21, TextAlignment.MiddleLeft, new Vector2(1f, 0.5f));
        text.LineSpacing = 1.15f;
    }
}
