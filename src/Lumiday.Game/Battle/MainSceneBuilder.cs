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

    /// <summary>
    /// Tints the name of the chosen light in the light panel.
    /// </summary>
    private static readonly Color4 Cream = new(1f, 0.953f, 0.769f, 1f);

    public string SceneName => SceneNames.Main;

    /// <summary>Registers the scene and the battle's templates with a runtime.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(new MainSceneBuilder());
        BattleTemplates.Register(runtime);
    }

    public void Build(Runtime runtime, Scene scene)
    {
        // A battle started on its own (the simulator, a development launch) still fades out.
        FadeManager.Ensure(runtime);
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color4(0.043f, 0.063f, 0.188f, 1f);

        var controllerObject = runtime.CreateObject("MainController");
        var c = controllerObject.AddComponent<MainController>();
        scene.Controller = c;
        c.MainCamera = cameraObject;
        c.SoundController = BattleTemplates.Child(controllerObject, "Sound").AddComponent<SoundController>();
        // The framework's pause silences the battle's sounds; a window losing focus pauses the battle.
        c.SoundController.GameObject.AddComponent<Services.SoundPauseComponents>();
        controllerObject.AddComponent<BattleFocusPause>().Controller = c;

        var sunObject = runtime.Templates.Instantiate("Prefab/Actors/Sun", new Vector3(0f, 10f, 0f));
        c.Sun = sunObject?.GetComponent<Sun>();

        var girlObject = runtime.Templates.Instantiate("Prefab/Actors/Girl", GirlStand, 0f, controllerObject);
        c.Girl = girlObject?.GetComponent<Girl>();

        c.GameObjectEnemyLayer = runtime.CreateObject("EnemyLayer");

        BuildScreen(runtime, c);
        // Last, and numbered apart: what the scene builds is numbered as it was.
        c.Sun?.MakeBulletsAhead();
    }

    private static void BuildScreen(Runtime runtime, MainController c)
    {
        var canvasObject = runtime.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 10;

        c.StatusPanel = BuildStatusPanel(canvasObject);

        // Low on the road, clear of the girl's feet and her shadow.
        var story = Ui(canvasObject, "TextStory", new Vector2(940f, 80f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        c.TextStory = Text(story, 26, TextAlignment.MiddleCenter);
        c.TextStory.Color = new Color4(1f, 1f, 1f, 0f);
        // The line often runs across the pale beam: a dark rim keeps white text readable on it.
        c.TextStory.OutlineColor = StatusOutline;
        c.TextStory.OutlineWidth = 2.5f;

        c.NextButton = IconButton(canvasObject, "BtnNext", "UI/icon_skip", new Vector2(64f, 64f), new Vector2(-50f, 50f), new Vector2(1f, 0f));
        c.NextButton.OnClick.AddListener(c.NextStep);
        var skip = Ui(c.NextButton.GameObject, "ReadHint", new Vector2(420f, 30f), new Vector2(-72f, 0f), new Vector2(0f, 0.5f));
        skip.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 0.5f);
        c.SkipHint = Text(skip, 20, TextAlignment.MiddleRight);
        c.SkipHint.Value = "";
        Outlined(c.SkipHint);
        skip.SetActive(false);
        // The light and quick buttons sit in a row beside the pause button along the top edge,
        // where bosses are kept away, instead of beside the road the foes walk along.
        c.BtnPause = IconButton(canvasObject, "BtnPause", "Lace/lace_flare", new Vector2(80f, 80f), new Vector2(-112f, -44f), new Vector2(1f, 1f));
        c.BtnPause.OnClick.AddListener(c.ShowStatusScene);
        var face = c.BtnPause.GameObject.AddComponent<Field.LightButtonFace>();
        face.Icon = c.BtnPause.GameObject.Find("Icon")?.GetComponent<Image>();
        face.Sun = c.Sun;
        var left = Ui(c.BtnPause.GameObject, "TimeLeft", new Vector2(80f, 30f), new Vector2(0f, -26f), new Vector2(0.5f, 0f));
        face.TimeText = Text(left, 22, TextAlignment.MiddleCenter);
        Outlined(face.TimeText);
        left.SetActive(false);
        c.QuickButton = IconButton(canvasObject, "BtnQuick", "UI/icon_quick", new Vector2(64f, 64f), new Vector2(-204f, -52f), new Vector2(1f, 1f));
        c.QuickButton.OnClick.AddListener(c.QuickEvent);

        var pause = IconButton(canvasObject, "BtnPauseIn", "UI/icon_pause", new Vector2(56f, 56f), new Vector2(-44f, -44f), new Vector2(1f, 1f));
        pause.OnClick.AddListener(c.PauseButton);
        c.PauseInButton = pause;

        c.HelpImage = HelpPicture(canvasObject, "HelpImg", "Help/help_hold");
        var hint = Ui(c.HelpImage.GameObject, "ControlLine", new Vector2(760f, 40f), new Vector2(0f, -24f), new Vector2(0.5f, 0f));
        var hintText = Text(hint, 24, TextAlignment.MiddleCenter);
        hintText.Color = Cream;
        Outlined(hintText);
        c.HelpImage.GameObject.AddComponent<Field.ControlHint>().Line = hintText;
        c.HelpGirlImage = HelpPicture(canvasObject, "HelpGirlImg", "Help/help_light");
        c.HelpUmbrellaImage = HelpPicture(canvasObject, "HelpUmbrellaImg", "Help/help_umbrella");

        var thunder = Ui(canvasObject, "EffectThunder", Vector2.Zero, Vector2.Zero, null);
        thunder.GetComponent<UiRect>()!.Stretch();
        var flash = thunder.AddComponent<Image>();
        flash.Picture = "UI/white";
        flash.Color = new Color4(1f, 1f, 0.9f, 0.85f);
        flash.RaycastTarget = false;
        c.GoEffectThunder = thunder;

        c.PanelPause = BuildPausePanel(canvasObject, c);
        c.LightPanel = BuildLightPanel(canvasObject, c);
    }

    private static StatusPanel BuildStatusPanel(GameObject canvas)
    {
        var root = Ui(canvas, "StatusPanel", new Vector2(300f, 110f), new Vector2(16f, -12f), new Vector2(0f, 1f));
        var panel = root.AddComponent<StatusPanel>();
        var chapter = Ui(root, "TextChapter", new Vector2(300f, 34f), new Vector2(0f, 0f), new Vector2(0f, 1f));
        panel.TextChapter = Text(chapter, 22, TextAlignment.MiddleLeft);
        Image(Ui(root, "IconOrb", new Vector2(32f, 32f), new Vector2(0f, -40f), new Vector2(0f, 1f)), "UI/icon_orb");
        var money = Ui(root, "TextMoney", new Vector2(150f, 34f), new Vector2(38f, -39f), new Vector2(0f, 1f));
        panel.TextMoney = Text(money, 24, TextAlignment.MiddleLeft);
        Image(Ui(root, "IconMoon", new Vector2(32f, 32f), new Vector2(0f, -76f), new Vector2(0f, 1f)), "UI/icon_moon");
        var life = Ui(root, "TextLife", new Vector2(150f, 34f), new Vector2(38f, -75f), new Vector2(0f, 1f));
        panel.TextLife = Text(life, 24, TextAlignment.MiddleLeft);
        // The status sits over the stars and the sweeping beam: a dark rim keeps it readable on both.
        Outlined(panel.TextChapter);
        Outlined(panel.TextMoney);
        Outlined(panel.TextLife);
        return panel;
    }

    public static readonly Color4 StatusOutline = new(0.03f, 0.04f, 0.14f, 0.92f);

    private static void Outlined(Text t)
    {
        t.OutlineColor = StatusOutline;
        t.OutlineWidth = 2f;
    }

    private static GameObject BuildPausePanel(GameObject canvas, MainController c)
    {
        var root = Ui(canvas, "PanelPause", Vector2.Zero, Vector2.Zero, null);
        root.GetComponent<UiRect>()!.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Picture = "UI/white";
        dim.Color = new Color4(0.02f, 0.03f, 0.1f, 0.6f);
        var box = Ui(root, "Box", new Vector2(460f, 320f), Vector2.Zero, null);
        Sliced(box, "UI/panel");
        var icon = Ui(box, "Icon", new Vector2(64f, 64f), new Vector2(0f, 100f), null);
        icon.AddComponent<Image>().Picture = "UI/icon_pause";
        icon.GetComponent<Image>()!.RaycastTarget = false;
        // Resume first: it is where the focus lands and what a stray confirm does.
        c.PauseBackButton = Scenes.SceneUi.Button(box, "BtnPauseBack", new Vector2(360f, 64f), new Vector2(0f, 10f), c.PauseOut, 26);
        c.PauseChaptersButton = Scenes.SceneUi.Button(box, "BtnPauseChapters", new Vector2(360f, 64f), new Vector2(0f, -84f), c.AskLeave, 26);
        return root;
    }

    private static StatusController BuildLightPanel(GameObject canvas, MainController c)
    {
        var root = Ui(canvas, "LightPanel", Vector2.Zero, Vector2.Zero, null);
        root.GetComponent<UiRect>()!.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Picture = "UI/white";
        dim.Color = new Color4(0.02f, 0.03f, 0.1f, 0.55f);
        var panel = root.AddComponent<StatusController>();
        panel.Owner = c;

        var box = Ui(root, "Box", new Vector2(860f, 500f), Vector2.Zero, null);
        Sliced(box, "UI/panel");

        var explain = Ui(box, "TextExplain", new Vector2(700f, 56f), new Vector2(0f, 212f), null);
        panel.TextExplain = Text(explain, 22, TextAlignment.MiddleCenter);

        var view = Ui(box, "List", new Vector2(320f, 400f), new Vector2(-240f, -30f), null);
        var scroll = view.AddComponent<ScrollView>();
        var content = BattleTemplates.Child(view, "Content");
        var contentRect = content.AddComponent<UiRect>();
        contentRect.StretchTop(0f);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 4f;
        layout.PaddingTop = 2f;
        scroll.Content = contentRect;
        panel.ContentsLight = content;

        var name = Ui(box, "TextLightName", new Vector2(440f, 50f), new Vector2(170f, 130f), null);
        panel.TextLightName = Text(name, 30, TextAlignment.MiddleCenter);
        panel.TextLightName.Color = Cream;
        var detail = Ui(box, "TextLightDetail", new Vector2(460f, 170f), new Vector2(170f, 10f), null);
        panel.TextLightDetail = Text(detail, 20, TextAlignment.UpperCenter);

        var open = Ui(box, "ButtonOpen", new Vector2(240f, 64f), new Vector2(170f, -170f), null);
        Image(open, "UI/button");
        panel.ButtonOpen = open.AddComponent<Button>();
        Text(Ui(open, "Label", new Vector2(220f, 56f), Vector2.Zero, null), 26, TextAlignment.MiddleCenter);
        panel.ButtonOpen.OnClick.AddListener(panel.OpenLight);

        var cancel = IconButton(box, "ButtonCancel", "UI/icon_back", new Vector2(56f, 56f), new Vector2(-40f, -40f), new Vector2(1f, 1f));
        cancel.OnClick.AddListener(panel.Cancel);
        return panel;
    }

    private static Image HelpPicture(GameObject canvas, string name, string picture)
    {
        var go = Ui(canvas, name, new Vector2(480f, 270f), new Vector2(0f, 60f), null);
        var image = Image(go, picture);
        image.Color = new Color4(1f, 1f, 1f, 0f);
        image.RaycastTarget = false;
        return image;
    }

    // ----- small UI pieces

    private static GameObject Ui(GameObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor)
    {
        var go = BattleTemplates.Child(parent, name);
        go.AddComponent<UiRect>().Place(size, position, anchor);
        return go;
    }

    private static Image Image(GameObject go, string picture)
    {
        var image = go.AddComponent<Image>();
        image.Picture = picture;
        return image;
    }

    private static Image Sliced(GameObject go, string picture)
    {
        var image = Image(go, picture);
        image.Border = new Vector4(24f, 24f, 24f, 24f);
        return image;
    }

    private static Text Text(GameObject go, int size, TextAlignment alignment)
    {
        var t = go.AddComponent<Text>();
        t.FontSize = size;
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return t;
    }

    private static Button IconButton(GameObject parent, string name, string icon, Vector2 size, Vector2 position, Vector2? anchor)
    {
        var go = Ui(parent, name, size, position, anchor);
        Image(go, "UI/button_round");
        var b = go.AddComponent<Button>();
        var glyph = Ui(go, "Icon", size * 0.7f, Vector2.Zero, null);
        Image(glyph, icon).RaycastTarget = false;
        return b;
    }
}
