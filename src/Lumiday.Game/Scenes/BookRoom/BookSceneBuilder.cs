/*
 * Lays out the enemy book and connects it to a BookController. Register announces both the scene
 * and the template of a list row; Build then defers to BuildScene, which creates the controller
 * and passes it to BuildList, BuildEntry and BuildStory. Each of these stores its widgets in the
 * controller's fields and hands the controller's methods to the buttons. The list starts empty:
 * the controller instantiates the rows itself from the registered template when it starts.
 */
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
    public const string RowTemplate = "Prefab/UI/BookListItem";
    private const float RowHeight = 52f;

    public string SceneName => SceneNames.Book;

    /// <summary>
    /// Both registrations belong together: the controller asks the templates for RowTemplate, and
    /// without it each row is logged as missing and the list stays empty.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(new BookSceneBuilder());
        runtime.Templates.Register(RowTemplate, BuildRow);
    }

    public void Build(Runtime runtime, Scene scene) => SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("BookController").AddComponent<BookController>();
        scene.Controller = c;
        // The same key under which Register stored BuildRow; the two have to match for rows to
        // appear.
        c.PreBookItem = RowTemplate;

        c.BackButton = SceneUi.BackButton(canvas, c.GoBack);
        var icon = SceneUi.Node(canvas, "IconBook", new Vector2(56f, 56f), new Vector2(110f, -28f), SceneUi.TopLeft);
        SceneUi.Picture(icon, "UI/icon_book", new Vector2(48f, 48f)).RaycastTarget = false;
        c.StatusPanel = SceneUi.StatusPanel(canvas, new Vector2(-20f, -20f));

        BuildList(canvas, c);
        BuildEntry(canvas, c);
        BuildStory(canvas, c);
    }

    private static void BuildList(GameObject canvas, BookController c)
    {
        var panel = SceneUi.Panel(canvas, "ListPanel", new Vector2(360f, 512f), new Vector2(20f, -108f), SceneUi.TopLeft);
        var view = SceneUi.Fill(panel, "ScrollView");
        // Insets of 12 leave 488 of the panel's 512 in height. Eight rows of 52 with gaps of 6 and
        // the top and bottom padding of 2 take 462, nine would take 520, so longer lists need the
        // scrolling.
        view.GetComponent<UiRect>()!.Stretch(12f, 12f, 12f, 12f);
        var scroll = view.AddComponent<ScrollView>();
        var content = view.Runtime.CreateObject("Content", view);
        var rect = content.AddComponent<UiRect>().StretchTop(0f);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 6f;
        layout.PaddingTop = 2f;
        layout.PaddingBottom = 2f;
        scroll.Content = rect;
        // Rows are parented to the content, not to the view, so the layout stacks them and the
        // scroll view moves them.
        c.Contents = content;
    }

    /// <summary>One row: the two-digit number and the name, the whole row a button.</summary>
    private static void BuildRow(GameObject root)
    {
        // Button and BookListItem go on the root itself, because CreateRow looks for BookListItem
        // there and the whole row is to react to a click.
        root.AddComponent<UiRect>().StretchTop(RowHeight);
        var face = SceneUi.Picture(root, SceneUi.PicButton, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        var item = root.AddComponent<BookListItem>();
        item.SelectButton = root.AddComponent<Button>();
        item.SelectBar = SceneUi.SelectBar(root, RowHeight);
        // The number's box starts at 18 and is 50 wide, so the name begins right after it at 68.
        item.TextNo = SceneUi.Text(root, "TextNo", new Vector2(50f, 36f), new Vector2(18f, 0f), 20, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        item.TextNo.Color = SceneUi.Lilac;
        item.TextName = SceneUi.Text(root, "TextName", new Vector2(250f, 40f), new Vector2(68f, 0f), 23, TextAlignment.MiddleLeft, new Vector2(0f, 0.5f));
        // A row is only 52 high, so a long name must stay on one line.
        item.TextName.Wrap = false;
    }

    private static void BuildEntry(GameObject canvas, BookController c)
    {
        var frame = SceneUi.Panel(canvas, "PicturePanel", new Vector2(300f, 300f), new Vector2(46f, 70f));
        // A pale glow behind the picture, so a dark silhouette still reads against the night panel.
        var glow = SceneUi.Node(frame, "Glow", new Vector2(272f, 272f), Vector2.Zero);
        SceneUi.Rect(glow, new Color4(0.788f, 0.765f, 1f, 0.22f));
        var pictureObject = SceneUi.Node(frame, "Image", new Vector2(264f, 264f), Vector2.Zero);
        // No picture is set here; ShowEntry assigns the full picture or the silhouette once an
        // entry is chosen.
        c.Image = SceneUi.Picture(pictureObject, null, new Vector2(256f, 256f));
        c.Image.PreserveAspect = true;
        c.Image.RaycastTarget = false;

        c.TextName = SceneUi.Text(canvas, "TextName", new Vector2(340f, 44f), new Vector2(46f, -108f), 28);
        c.TextName.Wrap = false;

        c.TextDetail = SceneUi.Text(canvas, "TextDetail", new Vector2(330f, 230f), new Vector2(378f, 28f), 19, TextAlignment.UpperLeft);
        c.TextDetail.LineSpacing = 1.25f;

        // The price offer has the same size and position as GoDetail below, so the two must not be
        // visible together; ShowEntry shows one and hides the other.
        var open = SceneUi.Panel(canvas, "GoOpen", new Vector2(340f, 128f), new Vector2(378f, -172f));
        c.GoOpen = open;
        var orb = SceneUi.Node(open, "IconOrb", new Vector2(40f, 40f), new Vector2(-110f, 26f));
        SceneUi.Picture(orb, "UI/icon_orb", new Vector2(48f, 48f)).RaycastTarget = false;
        c.TextMoney = SceneUi.Text(open, "TextMoney", new Vector2(200f, 40f), new Vector2(30f, 26f), 28, TextAlignment.MiddleLeft);
        c.ButtonOpen = SceneUi.Button(open, "ButtonOpen", new Vector2(200f, 52f), new Vector2(0f, -30f), c.OpenBookInfo, 24);

        var detail = SceneUi.Node(canvas, "GoDetail", new Vector2(340f, 128f), new Vector2(378f, -172f));
        c.GoDetail = detail;
        // Centres 172 apart and widths of 160 leave a gap of 12 between the two buttons.
        c.ButtonChange = SceneUi.Button(detail, "ButtonChange", new Vector2(160f, 56f), new Vector2(-86f, 0f), c.Change, 22);
        c.ButtonStory = SceneUi.Button(detail, "ButtonStory", new Vector2(160f, 56f), new Vector2(86f, 0f), c.LoadStory, 22);

        // Under the picture and the name, where neither the description nor the price panel reaches.
        var practice = SceneUi.Node(canvas, "GoPractice", new Vector2(300f, 140f), new Vector2(46f, -200f));
        c.GoPractice = practice;
        // Both buttons call Practice and differ only in the flag for the hard fight, hence the
        // small lambdas. They stand 50 apart at a height of 44, which leaves 6 between them.
        c.ButtonPractice = SceneUi.Button(practice, "ButtonPractice", new Vector2(264f, 44f), new Vector2(0f, 44f), () => c.Practice(false), 19);
        c.ButtonPracticeHard = SceneUi.Button(practice, "ButtonPracticeHard", new Vector2(264f, 44f), new Vector2(0f, -6f), () => c.Practice(true), 19);
        c.TextPractice = SceneUi.Text(practice, "TextPractice", new Vector2(300f, 26f), new Vector2(0f, -50f), 16);
        c.TextPractice.Color = SceneUi.Lilac;
        c.TextPractice.Wrap = false;
    }

    private static void BuildStory(GameObject canvas, BookController c)
    {
        var overlay = SceneUi.Fill(canvas, "StoryPanelBase");
        // The dimmed sheet fills the screen and blocks, so clicks beside the story panel do not
        // reach the book underneath.
        SceneUi.Rect(overlay, SceneUi.Dim, blocks: true);
        c.StoryPanelBase = overlay;
        var panel = SceneUi.Panel(overlay, "StoryPanel", new Vector2(900f, 580f), Vector2.Zero);
        var view = SceneUi.Fill(panel, "ScrollView");
        // The inset of 96 keeps the text clear of the two buttons, which are 56 high, start 24
        // above the bottom edge and so reach up to 80.
        view.GetComponent<UiRect>()!.Stretch(36f, 96f, 36f, 30f);
        var scroll = view.AddComponent<ScrollView>();
        var content = view.Runtime.CreateObject("Content", view);
        var rect = content.AddComponent<UiRect>().StretchTop(0f);
        content.AddComponent<VerticalLayout>();
        scroll.Content = rect;
        c.StoryPanel = scroll;

        // The height of 10 is only a start: FitStoryHeight replaces it whenever a story is loaded.
        c.TextStory = SceneUi.Text(content, "TextStory", new Vector2(800f, 10f), Vector2.Zero, 21, TextAlignment.UpperLeft);
        // Needed for the colour tags that the controller's BuildStory puts around normal and hard
        // lines; without it they would not be read as markup.
        c.TextStory.RichText = true;
        c.TextStory.LineSpacing = 1.2f;

        // Centres 240 apart and widths of 200 leave 40 between the buttons. The label comes from
        // the controller, which changes it with the wording.
        c.ButtonChangeStory = SceneUi.Button(panel, "ButtonChangeStory", new Vector2(200f, 56f), new Vector2(-120f, 24f), c.ChangeStoryMode, 22, SceneUi.Bottom);
        c.ButtonCloseStory = SceneUi.Button(panel, "ButtonCloseStory", new Vector2(200f, 56f), new Vector2(120f, 24f), c.CloseStoryPanel, 22, SceneUi.Bottom);
    }
}
