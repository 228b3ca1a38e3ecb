using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes.BookRoom;

/// <summary>
/// Builds "BookScene": the list of entries on the left, the chosen entry's picture, name and
/// description on the right with the open offer or the picture and story buttons below, the
/// orbs held in the corner, and the story overlay.
/// </summary>
public sealed class BookSceneBuilder : ISceneBuilder
{
    public const string ROW_TEMPLATE = "Prefab/UI/BookListItem";
    private const float RowHeight = 52f;

    public string SceneName => SceneNames.BOOK;

    public static void register(Runtime runtime)
    {
        runtime.Scenes.Register(new BookSceneBuilder());
        runtime.Templates.Register(ROW_TEMPLATE, buildRow);
    }

    public void Build(Runtime runtime, Scene scene) => SceneUi.buildDeferred(runtime, () => build(runtime, scene));

    private static void build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.menuScene(runtime);
        var c = runtime.CreateObject("BookController").AddComponent<BookController>();
        scene.Controller = c;
        c.preBookItem = ROW_TEMPLATE;

        c.btnBack = SceneUi.backButton(canvas, c.goBack);
        var icon = SceneUi.node(canvas, "IconBook", new Vector2(56f, 56f), new Vector2(110f, -28f), SceneUi.TopLeft);
        SceneUi.picture(icon, "UI/icon_book", new Vector2(48f, 48f)).RaycastTarget = false;
        c.statusPanel = SceneUi.statusPanel(canvas, new Vector2(-20f, -20f));

        buildList(canvas, c);
        buildEntry(canvas, c);
        buildStory(canvas, c);
    }

    private static void buildList(GameObject canvas, BookController c)
    {
        var panel = SceneUi.panel(canvas, "ListPanel", new Vector2(360f, 512f), new Vector2(20f, -108f), SceneUi.TopLeft);
        var view = SceneUi.fill(panel, "ScrollView");
        view.GetComponent<UiRect>()!.Stretch(12f, 12f, 12f, 12f);
        var scroll = view.AddComponent<ScrollView>();
        var content = view.Runtime.CreateObject("Content", view);
        var rect = content.AddComponent<UiRect>().StretchTop(0f);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 6f;
        layout.PaddingTop = 2f;
        layout.PaddingBottom = 2f;
        scroll.Content = rect;
        c.contents = content;
    }

    /// <summary>One row: the two-digit number and the name, the whole row a button.</summary>
    private static void buildRow(GameObject root)
    {
        root.AddComponent<UiRect>().StretchTop(RowHeight);
        var face = SceneUi.picture(root, SceneUi.PIC_BUTTON, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        var item = root.AddComponent<BookListItem>();
        item.btnSelect = root.AddComponent<Button>();
        item.selectBar = SceneUi.selectBar(root, RowHeight);
        item.textNo = SceneUi.text(root, "TextNo", new Vector2(50f, 36f), new Vector2(18f, 0f), 20, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        item.textNo.Color = SceneUi.Lilac;
        item.textName = SceneUi.text(root, "TextName", new Vector2(250f, 40f), new Vector2(68f, 0f), 23, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        item.textName.Wrap = false;
    }

    private static void buildEntry(GameObject canvas, BookController c)
    {
        var frame = SceneUi.panel(canvas, "PicturePanel", new Vector2(300f, 300f), new Vector2(46f, 70f));
        // A pale glow behind the picture, so a dark silhouette still reads against the night panel.
        var glow = SceneUi.node(frame, "Glow", new Vector2(272f, 272f), Vector2.Zero);
        SceneUi.rect(glow, new Color4(0.788f, 0.765f, 1f, 0.22f));
        var pictureObject = SceneUi.node(frame, "Image", new Vector2(264f, 264f), Vector2.Zero);
        c.image = SceneUi.picture(pictureObject, null, new Vector2(256f, 256f));
        c.image.PreserveAspect = true;
        c.image.RaycastTarget = false;

        c.textName = SceneUi.text(canvas, "TextName", new Vector2(340f, 44f), new Vector2(46f, -108f), 28);
        c.textName.Wrap = false;

        c.textDetail = SceneUi.text(canvas, "TextDetail", new Vector2(330f, 230f), new Vector2(378f, 28f), 19, TextAlignment.UpperLeft);
        c.textDetail.LineSpacing = 1.25f;

        var open = SceneUi.panel(canvas, "GoOpen", new Vector2(340f, 128f), new Vector2(378f, -172f));
        c.goOpen = open;
        var orb = SceneUi.node(open, "IconOrb", new Vector2(40f, 40f), new Vector2(-110f, 26f));
        SceneUi.picture(orb, "UI/icon_orb", new Vector2(48f, 48f)).RaycastTarget = false;
        c.textMoney = SceneUi.text(open, "TextMoney", new Vector2(200f, 40f), new Vector2(30f, 26f), 28, TextAlignment.MiddleLeft);
        c.buttonOpen = SceneUi.button(open, "ButtonOpen", new Vector2(200f, 52f), new Vector2(0f, -30f), c.openBookInfo, 24);

        var detail = SceneUi.node(canvas, "GoDetail", new Vector2(340f, 128f), new Vector2(378f, -172f));
        c.goDetail = detail;
        c.buttonChange = SceneUi.button(detail, "ButtonChange", new Vector2(160f, 56f), new Vector2(-86f, 0f), c.change, 22);
        c.buttonStory = SceneUi.button(detail, "ButtonStory", new Vector2(160f, 56f), new Vector2(86f, 0f), c.loadStory, 22);

        // Under the picture and the name, where neither the description nor the price panel reaches.
        var practice = SceneUi.node(canvas, "GoPractice", new Vector2(300f, 140f), new Vector2(46f, -200f));
        c.goPractice = practice;
        c.buttonPractice = SceneUi.button(practice, "ButtonPractice", new Vector2(264f, 44f), new Vector2(0f, 44f), () => c.practice(false), 19);
        c.buttonPracticeHard = SceneUi.button(practice, "ButtonPracticeHard", new Vector2(264f, 44f), new Vector2(0f, -6f), () => c.practice(true), 19);
        c.textPractice = SceneUi.text(practice, "TextPractice", new Vector2(300f, 26f), new Vector2(0f, -50f), 16);
        c.textPractice.Color = SceneUi.Lilac;
        c.textPractice.Wrap = false;
    }

    private static void buildStory(GameObject canvas, BookController c)
    {
        var overlay = SceneUi.fill(canvas, "StoryPanelBase");
        SceneUi.rect(overlay, SceneUi.Dim, blocks: true);
        c.storyPanelBase = overlay;
        var panel = SceneUi.panel(overlay, "StoryPanel", new Vector2(900f, 580f), Vector2.Zero);
        var view = SceneUi.fill(panel, "ScrollView");
        view.GetComponent<UiRect>()!.Stretch(36f, 96f, 36f, 30f);
        var scroll = view.AddComponent<ScrollView>();
        var content = view.Runtime.CreateObject("Content", view);
        var rect = content.AddComponent<UiRect>().StretchTop(0f);
        content.AddComponent<VerticalLayout>();
        scroll.Content = rect;
        c.storyPanel = scroll;

        c.textStory = SceneUi.text(content, "TextStory", new Vector2(800f, 10f), Vector2.Zero, 21, TextAlignment.UpperLeft);
        c.textStory.RichText = true;
        c.textStory.LineSpacing = 1.2f;

        c.buttonChangeStory = SceneUi.button(panel, "ButtonChangeStory", new Vector2(200f, 56f), new Vector2(-120f, 24f), c.changeStoryMode, 22, SceneUi.Bottom);
        c.buttonCloseStory = SceneUi.button(panel, "ButtonCloseStory", new Vector2(200f, 56f), new Vector2(120f, 24f), c.closeStoryPanel, 22, SceneUi.Bottom);
    }
}
