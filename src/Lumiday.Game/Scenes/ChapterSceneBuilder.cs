/*
 * Lays out the chapter select scene in code and hands its parts to a ChapterController, which runs
 * the scene from then on. Register makes the scene and its list row known to the runtime; Build
 * then creates the canvas, the controller and the music, and passes both canvas and controller
 * through the list, picture, hard-mode and menu steps, each filling in the controller's
 * references. No chapter data is read here: the list stays empty and the pictures blank until the
 * controller starts, creates rows from the template and makes a selection. The menu is the one
 * part called again later, when the controller reports that buttons were shown or hidden.
 */
using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Builds "ChapterScene": the chapter list on the left, the selected chapter's picture with its
/// play button on the right and the hard-mode picture below it, the menu buttons along the
/// bottom, and the title music.
/// </summary>
public sealed class ChapterSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// Ties the two sides of the list together: Register stores BuildRow under this key, and
    /// ChapterController uses the same key by default to create one row per chapter. Change it only
    /// through this constant.
    /// </summary>
    public const string RowTemplate = "Prefab/UI/ChapterListItem";
    public const string Music = "Sound/bgm_title";

    private static readonly Vector2 PictureSize = new(480f, 270f);
    /// <summary>
    /// Same 16:9 shape as PictureSize, at five sixths of the scale (480 to 400, 270 to 225), so the
    /// picture isn't distorted. FrameShown adds 20 to each dimension, which leaves a rim of 10 on
    /// every side; changing one size means changing the others.
    /// </summary>
    private static readonly Vector2 PictureShown = new(400f, 225f);
    private static readonly Vector2 FrameShown = new(420f, 245f);
    private static readonly Vector2 MenuButtonSize = new(196f, 56f);
    private const float MenuSpacing = 14f;
    private const float RowHeight = 84f;

    public string SceneName => SceneNames.Chapter;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(new ChapterSceneBuilder());
        runtime.Templates.Register(RowTemplate, BuildRow);
    }

    public void Build(Runtime runtime, Scene scene)
    {
        // The controller's first steps need its references, so every wake-up waits for the whole scene.
        SceneUi.BuildDeferred(runtime, () => BuildScene(runtime, scene));
    }

    private static void BuildScene(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var controllerObject = runtime.CreateObject("ChapterController");
        var c = controllerObject.AddComponent<ChapterController>();
        scene.Controller = c;

        // The source sits on the controller's object. As wake-ups are deferred, clip, loop and bus
        // are already set when PlayOnAwake takes effect.
        var music = controllerObject.AddComponent<AudioSource>();
        music.Clip = Music;
        music.Loop = true;
        music.Bus = AudioBus.Music;
        music.PlayOnAwake = true;

        var logo = SceneUi.Node(canvas, "Logo", new Vector2(300f, 100f), new Vector2(60f, -6f), SceneUi.TopLeft);
        SceneUi.Picture(logo, "UI/logo", new Vector2(600f, 200f)).RaycastTarget = false;

        BuildList(canvas, c);
        BuildPicture(canvas, c);
        BuildHardPanel(canvas, c);
        BuildMenu(canvas, c);
    }

    private static void BuildList(GameObject canvas, ChapterController c)
    {
        var panel = SceneUi.Panel(canvas, "ListPanel", new Vector2(380f, 436f), new Vector2(20f, -110f), SceneUi.TopLeft);
        var view = SceneUi.Fill(panel, "ScrollView");
        view.GetComponent<UiRect>()!.Stretch(14f, 14f, 14f, 14f);
        var scroll = view.AddComponent<ScrollView>();
        var content = view.Runtime.CreateObject("Content", view);
        var contentRect = content.AddComponent<UiRect>().StretchTop(0f);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 8f;
        layout.PaddingTop = 2f;
        layout.PaddingBottom = 2f;
        scroll.Content = contentRect;
        // The controller gets the object here, not the component: its Init looks up the ScrollView
        // on it, and adds the rows under Content.
        c.ScrollView = view;
        c.ContentsLight = content;
    }

    /// <summary>One row: the chapter's number over its title, the whole row a button.</summary>
    private static void BuildRow(GameObject root)
    {
        root.AddComponent<UiRect>().StretchTop(RowHeight);
        var face = SceneUi.Picture(root, SceneUi.PicButton, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        var item = root.AddComponent<ChapterListItem>();
        // No listener is added here, because a template doesn't know which chapter it will stand
        // for; ChapterController.Init adds one that captures the row's index.
        item.SelectButton = root.AddComponent<Button>();
        item.SelectBar = SceneUi.SelectBar(root, RowHeight);
        // The two texts stack without overlapping: the number takes 8 to 36 from the top and the
        // title 36 to 76, leaving 8 free at the foot of the 84-high row.
        item.TextChapter = SceneUi.Text(root, "TextChapter", new Vector2(310f, 28f), new Vector2(24f, -8f), 19, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        item.TextTitle = SceneUi.Text(root, "TextTitle", new Vector2(310f, 40f), new Vector2(24f, -36f), 25, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        item.TextTitle.Wrap = false;
    }

    private static void BuildPicture(GameObject canvas, ChapterController c)
    {
        var group = SceneUi.Node(canvas, "ChapterPicture", FrameShown, new Vector2(200f, 172f));
        var (image, button, play) = PictureWithPlay(group);
        c.ImageChapter = image;
        c.PlayButton = button;
        c.ImagePlay = play;
        // False starts the normal mode and true, in the hard panel, the hard one. GoMainScene
        // ignores the press while no row is selected.
        button.OnClick.AddListener(() => c.GoMainScene(false));
        c.RecordsNormal = RecordsBand(group, hard: false);
    }

    private static void BuildHardPanel(GameObject canvas, ChapterController c)
    {
        // Centred 264 below the normal picture's group (172 down to -92); with frames 245 high,
        // that leaves a gap of 19 between them.
        var group = SceneUi.Node(canvas, "ModeHard", FrameShown, new Vector2(200f, -92f));
        // The controller switches this whole group on and off, so whatever belongs to hard mode,
        // badge and records included, has to be its child.
        c.GoModeHard = group;
        var (image, button, play) = PictureWithPlay(group);
        c.ImageChapterHard = image;
        c.PlayHardButton = button;
        c.ImagePlayHard = play;
        button.OnClick.AddListener(() => c.GoMainScene(true));
        c.RecordsHard = RecordsBand(group, hard: true);

        var badge = SceneUi.Node(group, "Badge", new Vector2(150f, 44f), new Vector2(-8f, 14f), SceneUi.TopLeft);
        SceneUi.Rect(badge, new Color4(0.45f, 0.12f, 0.32f, 0.92f));
        var label = SceneUi.Text(badge, "TextHard", new Vector2(140f, 40f), Vector2.Zero, 24);
        label.Wrap = false;
        c.TextModeHard = label;
    }

    /// <summary>A framed chapter picture; the whole picture is the play button, marked by a round play sign.</summary>
    private static (Image image, Button button, Image play) PictureWithPlay(GameObject group)
    {
        var frame = SceneUi.Fill(group, "Frame");
        SceneUi.Picture(frame, "UI/frame_chapter", new Vector2(500f, 290f)).RaycastTarget = false;
        var pictureObject = SceneUi.Node(group, "Picture", PictureShown, Vector2.Zero);
        // Starts without a picture; the controller's SwapPictures chooses the coloured or pale one
        // for the selected chapter.
        var image = SceneUi.Picture(pictureObject, null, PictureSize);
        image.RaycastTarget = false;

        var buttonObject = SceneUi.Node(group, "BtnPlay", PictureShown, Vector2.Zero);
        // Invisible, but it blocks, which gives the button the full picture area to be pressed on;
        // the picture and the disc let presses through.
        SceneUi.Rect(buttonObject, Color4.Clear, blocks: true);
        var button = buttonObject.AddComponent<Button>();

        var disc = SceneUi.Node(buttonObject, "ImagePlay", new Vector2(112f, 112f), Vector2.Zero);
        var play = SceneUi.Picture(disc, SceneUi.PicButtonRound, new Vector2(64f, 64f));
        play.RaycastTarget = false;
        button.TargetGraphic = play;
        var mark = SceneUi.Node(disc, "Mark", new Vector2(48f, 48f), new Vector2(4f, 3f));
        var triangle = SceneUi.Rect(mark, SceneUi.Cream);
        mark.AddComponent<PlayMark>();
        // The controller fades only the disc, so the triangle takes its alpha from there. It
        // starts at zero to match a sign that isn't shown yet.
        mark.AddComponent<AlphaFollower>().Source = play;
        triangle.Color = SceneUi.Cream.WithAlpha(0f);
        return (image, button, play);
    }

    /// <summary>The records strip along the picture's foot: two lines of figures and the watch button.</summary>
    private static RecordsBand RecordsBand(GameObject group, bool hard)
    {
        // The offset of 10 equals the frame's rim, (245 - 225) / 2, so the strip rests exactly on
        // the picture's lower edge and spans its width.
        var strip = SceneUi.Node(group, "Records", new Vector2(PictureShown.X, 52f), new Vector2(0f, 10f), SceneUi.Bottom);
        // The strip takes its own clicks, so a press on the figures never starts the chapter.
        SceneUi.Rect(strip, SceneUi.Night.WithAlpha(0.78f), blocks: true);
        var band = strip.AddComponent<RecordsBand>();
        band.Hard = hard;
        // Both texts end at 10 + 290 = 300, just short of the watch button, which begins at 400 -
        // 6 - 92 = 302. Widening either one makes them overlap.
        band.TextFigures = SceneUi.Text(strip, "TextFigures", new Vector2(290f, 24f), new Vector2(10f, -3f), 17, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        band.TextFigures.Wrap = false;
        band.TextDetail = SceneUi.Text(strip, "TextDetail", new Vector2(290f, 22f), new Vector2(10f, -27f), 15, TextAlignment.MiddleLeft, SceneUi.TopLeft);
        band.TextDetail.Wrap = false;
        band.TextDetail.Color = SceneUi.Lilac;
        band.WatchButton = SceneUi.Button(strip, "BtnWatch", new Vector2(92f, 40f), new Vector2(-6f, 0f), band.Watch, 18, new Vector2(1f, 0.5f), small: true);
        // Shown with the first selection, like the picture above it.
        strip.SetActive(false);
        return band;
    }

    private static void BuildMenu(GameObject canvas, ChapterController c)
    {
        // Wide enough for all five buttons: 5 x 196 + 4 x 14 = 1036. ArrangeMenu treats each
        // direct child as a menu button, so nothing else may be put straight into this bar.
        var bar = SceneUi.Node(canvas, "Menu", new Vector2(1100f, MenuButtonSize.Y), new Vector2(0f, 18f), SceneUi.Bottom);
        c.ShopButton = MenuButton(bar, "BtnShop", "UI/icon_shop", c.GoShop);
        c.AboutButton = MenuButton(bar, "BtnAbout", "UI/icon_mail", c.GoAbout);
        c.BookButton = MenuButton(bar, "BtnBook", "UI/icon_book", c.GoBook);
        c.ConfigButton = MenuButton(bar, "BtnConfig", "UI/icon_config", c.GoConfig);
        c.SoundButton = MenuButton(bar, "BtnSound", "UI/icon_sound", c.GoSound);

        // A child of the mail button, not of the bar: it moves and hides with that button and
        // isn't counted as one by ArrangeMenu.
        var badge = SceneUi.Node(c.AboutButton.GameObject, "NewMail", new Vector2(18f, 18f), new Vector2(-4f, -4f), SceneUi.TopRight);
        c.ImageNewMail = SceneUi.Rect(badge, new Color4(0.85f, 0.26f, 0.29f, 1f));

        // The controller calls this once its Start has decided which buttons show; the direct call
        // below places them all before that.
        c.OnMenuChanged = () => ArrangeMenu(bar);
        ArrangeMenu(bar);
    }

    private static Button MenuButton(GameObject bar, string name, string icon, Action onClick)
    {
        // The zero position is provisional, as ArrangeMenu sets the real one.
        var go = SceneUi.Node(bar, name, MenuButtonSize, Vector2.Zero);
        var face = SceneUi.Picture(go, SceneUi.PicButton, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        var b = go.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        var glyph = SceneUi.Node(go, "Icon", new Vector2(40f, 40f), new Vector2(16f, 0f), new Vector2(0f, 0.5f));
        SceneUi.Picture(glyph, icon, new Vector2(48f, 48f)).RaycastTarget = false;
        // The label is 126 wide and ends 12 from the right edge, so it covers 58 to 184 and clears
        // the icon, which ends at 56.
        var label = SceneUi.Text(go, "Label", new Vector2(MenuButtonSize.X - 70f, 48f), new Vector2(-12f, 0f), 24, TextAlignment.MiddleCenter, new Vector2(1f, 0.5f));
        label.Wrap = false;
        return b;
    }

    /// <summary>Centres the buttons that are shown, so hidden ones leave no gaps.</summary>
    private static void ArrangeMenu(GameObject bar)
    {
        int shown = 0;
        for (int i = 0; i < bar.ChildCount; i++)
            if (bar.GetChild(i).ActiveSelf) shown++;
        // Gaps lie only between buttons, and Math.Max keeps their number from going negative when
        // none is shown. With three shown the width is 3 x 196 + 2 x 14 = 616.
        float width = shown * MenuButtonSize.X + Math.Max(0, shown - 1) * MenuSpacing;
        // Centre of the leftmost button, measured from the middle of the bar. For three buttons it
        // is -308 + 98 = -210, and steps of 210 put the others at 0 and 210; a single button lands
        // on 0.
        float x = -width * 0.5f + MenuButtonSize.X * 0.5f;
        for (int i = 0; i < bar.ChildCount; i++)
        {
            var child = bar.GetChild(i);
            // Skipped before x advances, so a hidden button takes no room and keeps its old
            // position until a later call finds it shown.
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(x, 0f);
            x += MenuButtonSize.X + MenuSpacing;
        }
    }
}
