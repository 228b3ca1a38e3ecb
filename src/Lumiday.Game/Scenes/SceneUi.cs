using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.UI;
using Lumiday.Game.Battle;

namespace Lumiday.Game.Scenes;

/// <summary>
/// The pieces every menu scene is made of (camera, night background, panels, buttons, labels),
/// so the scenes around the battle share one look: night blues, a lilac line, cream text.
/// Positions are design pixels from the anchor (default: the parent's centre), y up.
/// </summary>
public static class SceneUi
{
    public static readonly Color4 Night = new(0.043f, 0.063f, 0.188f, 1f);
    public static readonly Color4 Cream = new(1f, 0.953f, 0.769f, 1f);
    public static readonly Color4 Lilac = new(0.788f, 0.765f, 1f, 1f);
    public static readonly Color4 Dim = new(0.02f, 0.03f, 0.1f, 0.55f);

    /// <summary>The filled bar behind the chosen row of a list: a solid colour, not a shade, so it reads at a glance.</summary>
    public static readonly Color4 SelectedRow = new(0.33f, 0.38f, 0.93f, 1f);

    /// <summary>The frame around the chosen row.</summary>
    public static readonly Color4 SelectedFrame = new(1f, 0.86f, 0.45f, 1f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public const string PicWhite = "UI/white";
    public const string PicPanel = "UI/panel";
    public const string PicButton = "UI/button";
    public const string PicButtonSmall = "UI/button_small";
    public const string PicButtonRound = "UI/button_round";
    public const string PicSky = "Stage/stage01_sky";
    public const string PicFar = "Stage/stage01_far";

    /// <summary>
    /// What every menu scene starts with: the game's one fade and message box, the camera, and
    /// a screen canvas over the night background. Returns the canvas.
    /// </summary>
    public static GameObject MenuScene(Runtime runtime, bool background = true)
    {
        FadeManager.Ensure(runtime);
        MessageBox.Ensure(runtime);
        Camera(runtime);
        var root = Canvas(runtime);
        if (background) NightBackground(root);
        return root;
    }

    /// <summary>The scene's camera at the usual resting place, letterboxed to the design shape.</summary>
    public static Camera Camera(Runtime runtime)
    {
        var go = runtime.CreateObject("Main Camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Night;
        go.AddComponent<CameraAspectComponents>();
        return cam;
    }

    /// <summary>A screen canvas; menus sit at 0, message boxes and the fade above.</summary>
    public static GameObject Canvas(Runtime runtime, string name = "Canvas", int sortOrder = 0)
    {
        var go = runtime.CreateObject(name);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }

    /// <summary>The night sky with the far hills along the bottom, behind everything of a menu.</summary>
    public static void NightBackground(GameObject canvas, float hillsAlpha = 0.9f)
    {
        var sky = Fill(canvas, "Sky");
        Picture(sky, PicSky, new Vector2(1280f, 704f)).RaycastTarget = false;
        var far = Node(canvas, "Hills", new Vector2(1280f, 320f), Vector2.Zero, Bottom);
        var hills = Picture(far, PicFar, new Vector2(1280f, 320f));
        hills.RaycastTarget = false;
        hills.Color = new Color4(1f, 1f, 1f, hillsAlpha);
    }

    /// <summary>A plain child with a rectangle pinned at an anchor.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var go = parent.Runtime.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(size, position, anchor);
        return go;
    }

    /// <summary>A child filling its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var go = parent.Runtime.CreateObject(name, parent);
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    public static Image Picture(GameObject go, string? path, Vector2 pictureSize = default)
    {
        var image = go.AddComponent<Image>();
        image.Picture = path;
        image.PictureSize = pictureSize;
        return image;
    }

    /// <summary>A tinted rectangle (dimmers, bars, badges).</summary>
    public static Image Rect(GameObject go, Color4 color, bool blocks = false)
    {
        var image = Picture(go, PicWhite, new Vector2(8f, 8f));
        image.Color = color;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>The rounded dark-blue panel, stretched by its 24-pixel corners.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var go = Node(parent, name, size, position, anchor);
        var image = Picture(go, PicPanel, new Vector2(400f, 260f));
        image.Border = new Vector4(24f, 24f, 24f, 24f);
        return go;
    }

    public static Text Text(GameObject parent, string name, Vector2 size, Vector2 position, int fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null)
    {
        var go = Node(parent, name, size, position, anchor);
        var t = go.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = Cream;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred label (its first text, which the text tables fill).</summary>
    public static Button Button(GameObject parent, string name, Vector2 size, Vector2 position, Action onClick,
        int fontSize = 26, Vector2? anchor = null, bool small = false)
    {
        var go = Node(parent, name, size, position, anchor);
        var image = small ? Picture(go, PicButtonSmall, new Vector2(120f, 48f)) : Picture(go, PicButton, new Vector2(240f, 64f));
        image.Border = small ? new Vector4(19f, 19f, 19f, 19f) : new Vector4(26f, 26f, 26f, 26f);
        var b = go.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        var label = Text(go, "Label", size - new Vector2(24f, 8f), Vector2.Zero, fontSize);
        label.Wrap = false;
        return b;
    }

    /// <summary>A round button carrying one of the 48-pixel icons.</summary>
    public static Button IconButton(GameObject parent, string name, string icon, float size, Vector2 position, Action onClick,
        Vector2? anchor = null)
    {
        var go = Node(parent, name, new Vector2(size, size), position, anchor);
        Picture(go, PicButtonRound, new Vector2(64f, 64f));
        var b = go.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        var glyph = Node(go, "Icon", new Vector2(size * 0.72f, size * 0.72f), Vector2.Zero);
        Picture(glyph, icon, new Vector2(48f, 48f)).RaycastTarget = false;
        return b;
    }

    /// <summary>The orbs and moons display (with the chapter label line) the shop and the bonus scene show.</summary>
    public static StatusPanel StatusPanel(GameObject parent, Vector2 position, Vector2? anchor = null)
    {
        var root = Panel(parent, "StatusPanel", new Vector2(270f, 124f), position, anchor ?? TopRight);
        var status = root.AddComponent<StatusPanel>();
        status.TextChapter = Text(root, "TextChapter", new Vector2(230f, 26f), new Vector2(20f, -10f), 18, TextAlignment.MiddleLeft, TopLeft);
        var orb = Node(root, "IconOrb", new Vector2(40f, 40f), new Vector2(28f, -34f), TopLeft);
        Picture(orb, "UI/icon_orb", new Vector2(48f, 48f)).RaycastTarget = false;
        status.TextMoney = Text(root, "TextMoney", new Vector2(170f, 40f), new Vector2(78f, -34f), 28, TextAlignment.MiddleLeft, TopLeft);
        var moon = Node(root, "IconMoon", new Vector2(40f, 40f), new Vector2(28f, -76f), TopLeft);
        Picture(moon, "UI/icon_moon", new Vector2(48f, 48f)).RaycastTarget = false;
        status.TextLife = Text(root, "TextLife", new Vector2(170f, 40f), new Vector2(78f, -76f), 28, TextAlignment.MiddleLeft, TopLeft);
        return status;
    }

    /// <summary>A round button marked with a "play" triangle (videos, links).</summary>
    public static Button PlayButton(GameObject parent, string name, float size, Vector2 position, Action onClick, Vector2? anchor = null)
    {
        var go = Node(parent, name, new Vector2(size, size), position, anchor);
        Picture(go, PicButtonRound, new Vector2(64f, 64f));
        var b = go.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        var mark = Node(go, "Mark", new Vector2(size * 0.42f, size * 0.42f), new Vector2(size * 0.04f, size * 0.03f));
        Rect(mark, Cream);
        mark.AddComponent<PlayMark>();
        return b;
    }

    /// <summary>Runs a scene's building with every wake-up held back until its references are wired.</summary>
    public static void BuildDeferred(Runtime runtime, Action build)
    {
        runtime.BeginDeferredAwake();
        try
        {
            build();
        }
        finally
        {
            runtime.EndDeferredAwake();
        }
    }

    /// <summary>
    /// The mark of a list's chosen row: a solid bar over the row's face with a warm edge on its
    /// left, made hidden. Built right after the face, so the row's texts are drawn over it.
    /// </summary>
    public static GameObject SelectBar(GameObject row, float rowHeight)
    {
        var bar = Fill(row, "SelectBar");
        var face = Picture(bar, PicButton, new Vector2(240f, 64f));
        face.Border = new Vector4(26f, 26f, 26f, 26f);
        face.Color = SelectedRow;
        face.RaycastTarget = false;
        var edge = Node(bar, "Edge", new Vector2(6f, rowHeight - 22f), new Vector2(7f, 0f), new Vector2(0f, 0.5f));
        Rect(edge, SelectedFrame);
        bar.SetActive(false);
        return bar;
    }

    /// <summary>The back button every menu has in its top-left corner.</summary>
    public static Button BackButton(GameObject canvas, Action onClick) =>
        IconButton(canvas, "BtnBack", "UI/icon_back", 72f, new Vector2(20f, -20f), onClick, TopLeft);
}
