using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.UI;
using Lumiday.Game.Actors;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Battle;

/// <summary>
/// Builds "MainScene": the camera, the Sun, the girl, the enemy layer and the battle's screen UI,
/// and wires the controller's references. The chapter's stage and music come in when the
/// controller starts.
/// </summary>
public sealed class MainSceneBuilder : ISceneBuilder
{

    /// <summary>Where the girl stands; enemies' paths end one unit beside her.</summary>
    public static readonly Vector3 GirlStand = new(0f, -3f, 0f);

    private static readonly Color4 Cream = new(1f, 0.953f, 0.769f, 1f);

    public string SceneName => SceneNames.MAIN;

    /// <summary>Registers the scene and the battle's templates with a runtime.</summary>
    public static void register(Runtime runtime)
    {
        runtime.Scenes.Register(new MainSceneBuilder());
        BattleTemplates.register(runtime);
    }

    public void Build(Runtime runtime, Scene scene)
    {
        // A battle started on its own (the simulator, a development launch) still fades out.
        FadeManager.ensure(runtime);
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color4(0.043f, 0.063f, 0.188f, 1f);

        var controllerObject = runtime.CreateObject("MainController");
        var c = controllerObject.AddComponent<MainController>();
        scene.Controller = c;
        c.mainCamera = cameraObject;
        c.soundController = BattleTemplates.child(controllerObject, "Sound").AddComponent<SoundController>();
        // The framework's pause silences the battle's sounds; a window losing focus pauses the battle.
        c.soundController.GameObject.AddComponent<Services.SoundPauseComponents>();
        controllerObject.AddComponent<BattleFocusPause>().controller = c;

        var sunObject = runtime.Templates.Instantiate("Prefab/Actors/Sun", new Vector3(0f, 10f, 0f));
        c.sun = sunObject?.GetComponent<Sun>();
        if (c.sun is not null) c.sun.mainController = c;

        var girlObject = runtime.Templates.Instantiate("Prefab/Actors/Girl", GirlStand, 0f, controllerObject);
        c.girl = girlObject?.GetComponent<Girl>();

        c.gameObjectEnemyLayer = runtime.CreateObject("EnemyLayer");

        buildScreen(runtime, c);
    }

    private static void buildScreen(Runtime runtime, MainController c)
    {
        var canvasObject = runtime.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 10;

        c.statusPanel = buildStatusPanel(canvasObject);

        // Low on the road, clear of the girl's feet and her shadow.
        var story = ui(canvasObject, "TextStory", new Vector2(940f, 80f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        c.textStory = text(story, 26, TextAlignment.MiddleCenter);
        c.textStory.Color = new Color4(1f, 1f, 1f, 0f);
        // The line often runs across the pale beam: a dark rim keeps white text readable on it.
        c.textStory.OutlineColor = STATUS_OUTLINE;
        c.textStory.OutlineWidth = 2.5f;

        c.btnNext = iconButton(canvasObject, "BtnNext", "UI/icon_skip", new Vector2(64f, 64f), new Vector2(-50f, 50f), new Vector2(1f, 0f));
        c.btnNext.OnClick.AddListener(c.nextStep);
        var skip = ui(c.btnNext.GameObject, "ReadHint", new Vector2(420f, 30f), new Vector2(-72f, 0f), new Vector2(0f, 0.5f));
        skip.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 0.5f);
        c.skipHint = text(skip, 20, TextAlignment.MiddleRight);
        c.skipHint.Value = "";
        outlined(c.skipHint);
        skip.SetActive(false);
        // The light and quick buttons sit in a row beside the pause button along the top edge,
        // where bosses are kept away, instead of beside the road the foes walk along.
        c.btnPause = iconButton(canvasObject, "BtnPause", "Lace/lace_flare", new Vector2(80f, 80f), new Vector2(-112f, -44f), new Vector2(1f, 1f));
        c.btnPause.OnClick.AddListener(c.showStatusScene);
        var face = c.btnPause.GameObject.AddComponent<Field.LightButtonFace>();
        face.icon = c.btnPause.GameObject.Find("Icon")?.GetComponent<Image>();
        face.sun = c.sun;
        var left = ui(c.btnPause.GameObject, "TimeLeft", new Vector2(80f, 30f), new Vector2(0f, -26f), new Vector2(0.5f, 0f));
        face.timeText = text(left, 22, TextAlignment.MiddleCenter);
        outlined(face.timeText);
        left.SetActive(false);
        c.btnQuick = iconButton(canvasObject, "BtnQuick", "UI/icon_quick", new Vector2(64f, 64f), new Vector2(-204f, -52f), new Vector2(1f, 1f));
        c.btnQuick.OnClick.AddListener(c.quickEvent);

        var pause = iconButton(canvasObject, "BtnPauseIn", "UI/icon_pause", new Vector2(56f, 56f), new Vector2(-44f, -44f), new Vector2(1f, 1f));
        pause.OnClick.AddListener(c.pauseButton);
        c.pauseInButton = pause;

        c.helpImg = helpPicture(canvasObject, "HelpImg", "Help/help_hold");
        var hint = ui(c.helpImg.GameObject, "ControlLine", new Vector2(760f, 40f), new Vector2(0f, -24f), new Vector2(0.5f, 0f));
        var hintText = text(hint, 24, TextAlignment.MiddleCenter);
        hintText.Color = Cream;
        outlined(hintText);
        c.helpImg.GameObject.AddComponent<Field.ControlHint>().line = hintText;
        c.helpGirlImg = helpPicture(canvasObject, "HelpGirlImg", "Help/help_light");
        c.helpUmbrellaImg = helpPicture(canvasObject, "HelpUmbrellaImg", "Help/help_umbrella");

        var thunder = ui(canvasObject, "EffectThunder", Vector2.Zero, Vector2.Zero, null);
        thunder.GetComponent<UiRect>()!.Stretch();
        var flash = thunder.AddComponent<Image>();
        flash.Picture = "UI/white";
        flash.Color = new Color4(1f, 1f, 0.9f, 0.85f);
        flash.RaycastTarget = false;
        c.goEffectThunder = thunder;

        c.panelPause = buildPausePanel(canvasObject, c);
        c.lightPanel = buildLightPanel(canvasObject, c);
    }

    private static StatusPanel buildStatusPanel(GameObject canvas)
    {
        var root = ui(canvas, "StatusPanel", new Vector2(300f, 110f), new Vector2(16f, -12f), new Vector2(0f, 1f));
        var panel = root.AddComponent<StatusPanel>();
        var chapter = ui(root, "TextChapter", new Vector2(300f, 34f), new Vector2(0f, 0f), new Vector2(0f, 1f));
        panel.textChapter = text(chapter, 22, TextAlignment.MiddleLeft);
        image(ui(root, "IconOrb", new Vector2(32f, 32f), new Vector2(0f, -40f), new Vector2(0f, 1f)), "UI/icon_orb");
        var money = ui(root, "TextMoney", new Vector2(150f, 34f), new Vector2(38f, -39f), new Vector2(0f, 1f));
        panel.textMoney = text(money, 24, TextAlignment.MiddleLeft);
        image(ui(root, "IconMoon", new Vector2(32f, 32f), new Vector2(0f, -76f), new Vector2(0f, 1f)), "UI/icon_moon");
        var life = ui(root, "TextLife", new Vector2(150f, 34f), new Vector2(38f, -75f), new Vector2(0f, 1f));
        panel.textLife = text(life, 24, TextAlignment.MiddleLeft);
        // The status sits over the stars and the sweeping beam: a dark rim keeps it readable on both.
        outlined(panel.textChapter);
        outlined(panel.textMoney);
        outlined(panel.textLife);
        return panel;
    }

    public static readonly Color4 STATUS_OUTLINE = new(0.03f, 0.04f, 0.14f, 0.92f);

    private static void outlined(Text t)
    {
        t.OutlineColor = STATUS_OUTLINE;
        t.OutlineWidth = 2f;
    }

    private static GameObject buildPausePanel(GameObject canvas, MainController c)
    {
        var root = ui(canvas, "PanelPause", Vector2.Zero, Vector2.Zero, null);
        root.GetComponent<UiRect>()!.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Picture = "UI/white";
        dim.Color = new Color4(0.02f, 0.03f, 0.1f, 0.6f);
        var box = ui(root, "Box", new Vector2(460f, 320f), Vector2.Zero, null);
        sliced(box, "UI/panel");
        var icon = ui(box, "Icon", new Vector2(64f, 64f), new Vector2(0f, 100f), null);
        icon.AddComponent<Image>().Picture = "UI/icon_pause";
        icon.GetComponent<Image>()!.RaycastTarget = false;
        // Resume first: it is where the focus lands and what a stray confirm does.
        c.btnPauseBack = Scenes.SceneUi.button(box, "BtnPauseBack", new Vector2(360f, 64f), new Vector2(0f, 10f), c.pauseOut, 26);
        c.btnPauseChapters = Scenes.SceneUi.button(box, "BtnPauseChapters", new Vector2(360f, 64f), new Vector2(0f, -84f), c.askLeave, 26);
        return root;
    }

    private static StatusController buildLightPanel(GameObject canvas, MainController c)
    {
        var root = ui(canvas, "LightPanel", Vector2.Zero, Vector2.Zero, null);
        root.GetComponent<UiRect>()!.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Picture = "UI/white";
        dim.Color = new Color4(0.02f, 0.03f, 0.1f, 0.55f);
        var panel = root.AddComponent<StatusController>();
        panel.mainController = c;

        var box = ui(root, "Box", new Vector2(860f, 500f), Vector2.Zero, null);
        sliced(box, "UI/panel");

        var explain = ui(box, "TextExplain", new Vector2(700f, 56f), new Vector2(0f, 212f), null);
        panel.textExplain = text(explain, 22, TextAlignment.MiddleCenter);

        var view = ui(box, "List", new Vector2(320f, 400f), new Vector2(-240f, -30f), null);
        var scroll = view.AddComponent<ScrollView>();
        var content = BattleTemplates.child(view, "Content");
        var contentRect = content.AddComponent<UiRect>();
        contentRect.StretchTop(0f);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 4f;
        layout.PaddingTop = 2f;
        scroll.Content = contentRect;
        panel.contentsLight = content;

        var name = ui(box, "TextLightName", new Vector2(440f, 50f), new Vector2(170f, 130f), null);
        panel.textLightName = text(name, 30, TextAlignment.MiddleCenter);
        panel.textLightName.Color = Cream;
        var detail = ui(box, "TextLightDetail", new Vector2(460f, 170f), new Vector2(170f, 10f), null);
        panel.textLightDetail = text(detail, 20, TextAlignment.UpperCenter);

        var open = ui(box, "ButtonOpen", new Vector2(240f, 64f), new Vector2(170f, -170f), null);
        image(open, "UI/button");
        panel.buttonOpen = open.AddComponent<Button>();
        text(ui(open, "Label", new Vector2(220f, 56f), Vector2.Zero, null), 26, TextAlignment.MiddleCenter);
        panel.buttonOpen.OnClick.AddListener(panel.openLight);

        var cancel = iconButton(box, "ButtonCancel", "UI/icon_back", new Vector2(56f, 56f), new Vector2(-40f, -40f), new Vector2(1f, 1f));
        cancel.OnClick.AddListener(panel.cancel);
        return panel;
    }

    private static Image helpPicture(GameObject canvas, string name, string picture)
    {
        var go = ui(canvas, name, new Vector2(480f, 270f), new Vector2(0f, 60f), null);
        var img = image(go, picture);
        img.Color = new Color4(1f, 1f, 1f, 0f);
        img.RaycastTarget = false;
        return img;
    }

    // ----- small UI pieces

    private static GameObject ui(GameObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor)
    {
        var go = BattleTemplates.child(parent, name);
        go.AddComponent<UiRect>().Place(size, position, anchor);
        return go;
    }

    private static Image image(GameObject go, string picture)
    {
        var img = go.AddComponent<Image>();
        img.Picture = picture;
        return img;
    }

    private static Image sliced(GameObject go, string picture)
    {
        var img = image(go, picture);
        img.Border = new Vector4(24f, 24f, 24f, 24f);
        return img;
    }

    private static Text text(GameObject go, int size, TextAlignment alignment)
    {
        var t = go.AddComponent<Text>();
        t.FontSize = size;
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return t;
    }

    private static Button iconButton(GameObject parent, string name, string icon, Vector2 size, Vector2 position, Vector2? anchor)
    {
        var go = ui(parent, name, size, position, anchor);
        image(go, "UI/button_round");
        var b = go.AddComponent<Button>();
        var glyph = ui(go, "Icon", size * 0.7f, Vector2.Zero, null);
        image(glyph, icon).RaycastTarget = false;
        return b;
    }
}
