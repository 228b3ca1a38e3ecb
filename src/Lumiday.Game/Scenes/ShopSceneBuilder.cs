/*
 * Lays out the shop as a tree of UI objects and hands the ones that change later to
 * ShopController. register makes the builder known to the runtime, and Build passes the layout
 * work on as an action. That work creates the controller first, so that its methods can be bound
 * to buttons and its fields filled as each widget is made. No wording is set here:
 * ShopController.Start puts in the shop's texts, and ShopLightPage.open fills the light page each
 * time it is shown.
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
    public const string PELL_PICTURE = "Actors/Akuma/pell_shop";

    public string SceneName => SceneNames.SHOP;

    public static void register(Runtime runtime) => runtime.Scenes.Register(new ShopSceneBuilder());

    /// <summary>
    /// The layout runs inside the action given to buildDeferred, so code that follows Build must
    /// not count on scene.Controller being set yet.
    /// </summary>
    public void Build(Runtime runtime, Scene scene) => SceneUi.buildDeferred(runtime, () => build(runtime, scene));

    private static void build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var c = runtime.CreateObject("ShopController").AddComponent<ShopController>();
        scene.Controller = c;

        c.statusPanel = SceneUi.statusPanel(canvas, new Vector2(-20f, -20f));

        var shadow = SceneUi.node(canvas, "PellShadow", new Vector2(190f, 40f), new Vector2(-370f, -52f));
        SceneUi.picture(shadow, "Actors/Girl/shadow", new Vector2(96f, 24f)).RaycastTarget = false;
        var pellObject = SceneUi.node(canvas, "Pell", new Vector2(230f, 230f), new Vector2(-370f, 70f));
        c.pell = SceneUi.picture(pellObject, PELL_PICTURE, new Vector2(200f, 200f));
        pellObject.AddComponent<Button>().OnClick.AddListener(c.pressPell);

        var bubble = SceneUi.panel(canvas, "Bubble", new Vector2(560f, 200f), new Vector2(100f, 70f));
        var tail = SceneUi.node(bubble, "Tail", new Vector2(26f, 34f), new Vector2(-9f, 0f), new Vector2(0f, 0.5f));
        // Turned about its own centre to point at Pell.
        tail.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        tail.Transform.LocalRotationZ = 180f;
        SceneUi.rect(tail, new Color4(0.13f, 0.18f, 0.4f, 1f));
        tail.AddComponent<PlayMark>();
        // Narrow enough that the pulse (1.2 times) stays inside the bubble.
        c.textPellMsg = SceneUi.text(bubble, "TextPellMsg", new Vector2(460f, 150f), Vector2.Zero, 24);
        c.textPellMsg.LineSpacing = 1.2f;

        // Starts with an action that does nothing: pressPell clears the listeners at each line and
        // binds the address only when that line has one. ShopController.Start shrinks the button
        // to zero scale, so it stays out of sight until such a line grows it.
        c.buttonLink = SceneUi.playButton(canvas, "ButtonLink", 76f, new Vector2(470f, 30f), () => { });

        about(canvas, "AboutOrb", "UI/icon_orb", new Vector2(-285f, -165f), out var orbText);
        about(canvas, "AboutMoon", "UI/icon_moon", new Vector2(285f, -165f), out var moonText);
        c.textAboutOrb = orbText;
        c.textAboutMoon = moonText;

        // The outer two buttons are 300 apart and 230 wide, which leaves 70 clear between them.
        // The present button sits in the middle at 0 and would overlap both by 80, so showing it
        // means moving the others apart.
        c.buttonAttack = SceneUi.button(canvas, "ButtonAttack", new Vector2(230f, 60f), new Vector2(-150f, 20f), c.goLights, 26, SceneUi.Bottom);
        c.buttonShopPresent = SceneUi.button(canvas, "ButtonShopPresent", new Vector2(230f, 60f), new Vector2(0f, 20f), c.goPresent, 26, SceneUi.Bottom);
        // The desktop takes no gift codes: the button is not shown at all rather than shown dead.
        c.buttonShopPresent.GameObject.SetActive(false);
        c.buttonBack = SceneUi.button(canvas, "ButtonBack", new Vector2(230f, 60f), new Vector2(150f, 20f), c.back, 26, SceneUi.Bottom);
        // goLights reads this field when the button is pressed, so it may be set after the button
        // was bound; left null, the press would do nothing.
        c.lightPage = lightPage(canvas);
    }

    /// <summary>The read-only page of the five lights, over a dimmed shop; hidden until the lights button opens it.</summary>
    private static ShopLightPage lightPage(GameObject canvas)
    {
        var root = SceneUi.fill(canvas, "LightPage");
        SceneUi.rect(root, SceneUi.Dim, blocks: true);
        // The page component sits on the root that also holds the dimming, so open and close
        // switch both together, and isOpen reads that root's active flag.
        var page = root.AddComponent<ShopLightPage>();
        var panel = SceneUi.panel(root, "Panel", new Vector2(1040f, 500f), new Vector2(0f, 10f));
        page.textHeader = SceneUi.text(panel, "TextHeader", new Vector2(600f, 56f), new Vector2(0f, -20f), 32, TextAlignment.MiddleCenter, SceneUi.Top);
        for (int i = 0; i < ShopLightPage.LIGHT_IDS.Length; i++)
        {
            // Cards are 202 apart and 188 wide, leaving gaps of 14: the five centres fall at -404,
            // -202, 0, 202 and 404. A sixth light would need a new start and step to stay centred.
            var card = SceneUi.panel(panel, "Light" + i, new Vector2(188f, 330f), new Vector2(-404f + i * 202f, 0f));
            var lace = SceneUi.node(card, "Lace", new Vector2(120f, 120f), new Vector2(0f, -14f), SceneUi.Top);
            // No picture yet: open sets it from the light's own data. Index i must mean the same
            // light in all four arrays, since open fills them by the order of LIGHT_IDS.
            page.pictures[i] = SceneUi.picture(lace, null, new Vector2(256f, 256f));
            page.pictures[i]!.RaycastTarget = false;
            page.names[i] = SceneUi.text(card, "Name", new Vector2(176f, 36f), new Vector2(0f, -140f), 22, TextAlignment.MiddleCenter, SceneUi.Top);
            page.names[i]!.Wrap = false;
            var orb = SceneUi.node(card, "IconOrb", new Vector2(28f, 28f), new Vector2(-30f, -192f), SceneUi.Top);
            SceneUi.picture(orb, "UI/icon_orb", new Vector2(48f, 48f)).RaycastTarget = false;
            page.prices[i] = SceneUi.text(card, "Price", new Vector2(80f, 32f), new Vector2(34f, -192f), 22, TextAlignment.MiddleLeft, SceneUi.Top);
            page.figures[i] = SceneUi.text(card, "Figures", new Vector2(170f, 96f), new Vector2(0f, 14f), 18, TextAlignment.MiddleCenter, SceneUi.Bottom);
            page.figures[i]!.LineSpacing = 1.2f;
        }
        page.buttonClose = SceneUi.button(panel, "ButtonClose", new Vector2(230f, 60f), new Vector2(0f, 24f), page.close, 26, SceneUi.Bottom);
        // Hidden only once everything is in place; OnBack takes an active page as open and would
        // close it instead of leaving the shop.
        root.SetActive(false);
        return page;
    }

    private static void about(GameObject canvas, string name, string icon, Vector2 position, out Text text)
    {
        var box = SceneUi.panel(canvas, name, new Vector2(530f, 130f), position);
        var glyph = SceneUi.node(box, "Icon", new Vector2(56f, 56f), new Vector2(26f, 0f), new Vector2(0f, 0.5f));
        SceneUi.picture(glyph, icon, new Vector2(48f, 48f)).RaycastTarget = false;
        text = SceneUi.text(box, "Text", new Vector2(410f, 110f), new Vector2(-16f, 0f), 21, TextAlignment.MiddleLeft, new Vector2(1f, 0.5f));
        text.LineSpacing = 1.15f;
    }
}
