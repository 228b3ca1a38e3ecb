using System.Numerics;
using System.Text;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.UI;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Services.Startup;

/// <summary>
/// The more-games panel: fetches the promotion list in the background, downloads each banner
/// and shows the banners as tiles as they arrive. The game keeps running while it loads; any
/// failure closes the panel and the caller's flow goes on.
/// </summary>
public sealed class SimpleWebview : Component, IModalOverlay
{
    public const string ROOT_NAME = "TWWebviewInformation";
    public const int SORT_ORDER = 30800;
    public const float TIMEOUT_SECONDS = 2f;
    public const int MAX_REDIRECTS = 10;
    /// <summary>The promotion list is a short text.</summary>
    public const int MAX_LIST_BYTES = 64 * 1024;
    /// <summary>A banner picture may be this big at most.</summary>
    public const int MAX_IMAGE_BYTES = 512 * 1024;
    public const int MAX_TILES = 6;
    /// <summary>After the panel appears, taps are ignored this long (the panel is still coming in).</summary>
    public const float CLICK_DELAY = 1.2f + 0.2f;
    public const string PICTURE_FOLDER = "Promo/";
    private static readonly Vector2 TileSize = new(260f, 130f);
    private static int sPictureNumber;

    public string Url = "";
    public Text? TitleText;
    public Button? CloseButton;
    public Text? CloseButtonText;
    public Text? ContentText;
    public GameObject? WebViewPanel;
    public CanvasGroup? WebviewCanvas;
    public GameObject? ItemContents;

    private bool isClickable;
    private Action? onCloseEvent;
    private readonly List<GViewButton> viewButtons = new();
    private readonly List<(Task<byte[]?> Image, string Link)> mDownloads = new();
    private readonly List<string> mPictures = new();
    private Task<byte[]?>? mList;
    private float mSinceShown = -1f;
    private bool mClosed;

    public bool isOpen => !mClosed && !IsDestroyed;
    /// <summary>Only a panel the player can see takes the back key.</summary>
    bool IModalOverlay.isOpen => isOpen && isShown;
    public bool clickable => isClickable;
    public IReadOnlyList<GViewButton> tiles => viewButtons;
    public bool isLoadingList => mList is not null;
    public bool isShown => mSinceShown >= 0f;
    public int pendingImages => mDownloads.Count;

    /// <summary>Builds the panel and starts loading the list; <paramref name="onClose"/> runs once when it closes.</summary>
    public static SimpleWebview ShowWebviewInformation(Runtime runtime, string url, Action? onClose)
    {
        var root = runtime.CreateObject(ROOT_NAME);
        root.KeepAcrossScenes();
        var view = root.AddComponent<SimpleWebview>();
        view.onCloseEvent = onClose;
        view.ShowWebview(url, runtime.ScreenSize.X >= runtime.ScreenSize.Y);
        return view;
    }

    public override void Awake()
    {
        build();
        applyTexts(GameContext.Device.systemLanguage);
        // Unseen while the list loads, and letting the pointer through: the game under it goes on as usual.
        WebviewCanvas!.Alpha = 0f;
        WebviewCanvas.BlocksRaycasts = false;
    }

    public void ShowWebview(string url, bool landscape)
    {
        removeTiles();
        Url = url;
        isClickable = false;
        if (ContentText is not null) ContentText.Value = "…";
        mList = GameContext.Http.getAsync(url, new HttpLimits(TIMEOUT_SECONDS, MAX_REDIRECTS, MAX_LIST_BYTES));
    }

    public override void Update()
    {
        if (mClosed) return;
        if (mList is { IsCompleted: true } list)
        {
            mList = null;
            onListLoaded(list.IsCompletedSuccessfully ? list.Result : null);
            if (mClosed) return;
        }
        collectImages();
        if (mSinceShown < 0f) return;
        mSinceShown += Runtime.Time.UnscaledDeltaTime;
        if (WebviewCanvas is not null) WebviewCanvas.Alpha = MathF.Min(1f, mSinceShown / 0.2f);
        if (!isClickable && mSinceShown >= CLICK_DELAY) isClickable = true;
    }

    private void onListLoaded(byte[]? body)
    {
        var info = body is null ? null : parseList(body);
        if (info is null || info.Items.Length == 0 || info.Layout != WebAdInfo.LAYOUT_NORMAL)
        {
            GLog.E("Url is not reachable " + Url + " skip loading");
            isClickable = true;
            Close();
            return;
        }
        int count = Math.Min(info.Items.Length, MAX_TILES);
        for (int i = 0; i < count; i++)
        {
            var item = info.Items[i];
            if (item is null || string.IsNullOrEmpty(item.Image))
            {
                Log.Warning($"More games: item {i + 1} of the list has no picture; it is left out.");
                continue;
            }
            mDownloads.Add((GameContext.Http.getAsync(item.Image, new HttpLimits(TIMEOUT_SECONDS, MAX_REDIRECTS, MAX_IMAGE_BYTES)), item.Link ?? ""));
        }
        // The panel has room for six: the rest are named, not dropped in silence.
        for (int i = count; i < info.Items.Length; i++)
            Log.Warning($"More games: item {i + 1} of {info.Items.Length} ({info.Items[i]?.Link ?? "no link"}) is left out; the panel shows {MAX_TILES}.");
        if (ContentText is not null) ContentText.Value = "";
        WebviewCanvas!.BlocksRaycasts = true;
        mSinceShown = 0f;
    }

    /// <summary>The list, or null when the body is not one (a body not starting with "{" is an empty list).</summary>
    public static WebAdInfo? parseList(byte[] body)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(body).Trim().TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            GLog.E("More games: the list is not UTF-8 text.");
            return null;
        }
        if (!text.StartsWith('{')) return new WebAdInfo();
        var info = FrameworkUtils.JsonDeserialize<WebAdInfo>(text);
        if (info is null) return null;
        info.Items ??= Array.Empty<AdItem>();
        info.Layout ??= "null";
        return info;
    }

    /// <summary>Banners that have arrived become tiles, in arrival order; failed ones are skipped.</summary>
    private void collectImages()
    {
        for (int i = mDownloads.Count - 1; i >= 0; i--)
        {
            var (task, link) = mDownloads[i];
            if (!task.IsCompleted) continue;
            mDownloads.RemoveAt(i);
            var bytes = task.IsCompletedSuccessfully ? task.Result : null;
            if (bytes is not null) addTile(bytes, link);
        }
    }

    private void addTile(byte[] image, string link)
    {
        string file = PICTURE_FOLDER + "banner" + Interlocked.Increment(ref sPictureNumber) + ".png";
        Runtime.Assets.AddRuntimeFile(file, image);
        mPictures.Add(file);
        int index = viewButtons.Count;
        var position = new Vector2((index % 3 - 1) * (TileSize.X + 20f), index < 3 ? 70f : -90f);
        var go = SceneUi.node(ItemContents!, "Item" + index, TileSize, position);
        var picture = SceneUi.picture(go, file[..^4], TileSize);
        picture.PreserveAspect = true;
        var tile = go.AddComponent<GViewButton>();
        tile.webTexture = picture;
        tile.pUrl = link;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => tap(tile));
        viewButtons.Add(tile);
    }

    private void tap(GViewButton tile)
    {
        if (isClickable) tile.onClick();
    }

    /// <summary>Closes the panel (ignored until it may be tapped) and tells the caller once.</summary>
    public void Close()
    {
        if (!isClickable || mClosed) return;
        mClosed = true;
        removeTiles();
        GameObject.Destroy();
        var done = onCloseEvent;
        onCloseEvent = null;
        done?.Invoke();
    }

    public void closeByBack()
    {
        // The back key always gets the player out, even while the list is still loading.
        isClickable = true;
        Close();
    }

    private void removeTiles()
    {
        for (int i = 0; i < viewButtons.Count; i++) viewButtons[i].GameObject.Destroy();
        viewButtons.Clear();
        for (int i = 0; i < mPictures.Count; i++) Runtime.Assets.RemoveRuntimeFile(mPictures[i]);
        mPictures.Clear();
    }

    public void applyTexts(SystemLanguage language)
    {
        var (title, close) = textsFor(language);
        if (TitleText is not null) TitleText.Value = title;
        if (CloseButtonText is not null) CloseButtonText.Value = close;
    }

    public static (string Title, string Close) textsFor(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => ("更多好玩游戏", "关闭"),
        SystemLanguage.ChineseTraditional => ("更多好玩遊戲", "關閉"),
        SystemLanguage.Japanese => ("おすすめ人気ゲーム", "閉じる"),
        _ => ("More Games", "Close"),
    };

    private void build()
    {
        var canvasObject = Runtime.CreateObject("WebviewCanvas", GameObject);
        canvasObject.AddComponent(new Canvas { SortOrder = SORT_ORDER });
        WebviewCanvas = canvasObject.AddComponent<CanvasGroup>();
        SceneUi.rect(SceneUi.fill(canvasObject, "Dim"), SceneUi.Dim, blocks: true);
        WebViewPanel = SceneUi.panel(canvasObject, "WebViewPanel", new Vector2(900f, 520f), Vector2.Zero);
        TitleText = SceneUi.text(WebViewPanel, "TitleText", new Vector2(820f, 56f), new Vector2(0f, -24f), 32, TextAlignment.MiddleCenter, SceneUi.Top);
        ContentText = SceneUi.text(WebViewPanel, "ContentText", new Vector2(820f, 60f), Vector2.Zero, 28);
        ItemContents = SceneUi.node(WebViewPanel, "ItemContents", new Vector2(860f, 340f), new Vector2(0f, -10f));
        CloseButton = SceneUi.button(WebViewPanel, "CloseButton", new Vector2(220f, 60f), new Vector2(0f, 24f), Close, 26, SceneUi.Bottom);
        CloseButtonText = CloseButton.FirstText;
    }
}
