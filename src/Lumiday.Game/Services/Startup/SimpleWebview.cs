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
    public const string RootName = "TWWebviewInformation";
    public const int SortOrder = 30800;
    public const float TimeoutSeconds = 2f;
    public const int MaxRedirects = 10;
    /// <summary>The promotion list is a short text.</summary>
    public const int MaxListBytes = 64 * 1024;
    /// <summary>A banner picture may be this big at most.</summary>
    public const int MaxImageBytes = 512 * 1024;
    public const int MaxTiles = 6;
    /// <summary>After the panel appears, taps are ignored this long (the panel is still coming in).</summary>
    public const float ClickDelay = 1.2f + 0.2f;
    public const string PictureFolder = "Promo/";
    private static readonly Vector2 TileSize = new(260f, 130f);
    /// <summary>The running game's count of fetched pictures, which names their files.</summary>
    private sealed class PerGame
    {
        public int PictureNumber;
    }

    public string Url = "";
    public Text? TitleText;
    public Button? CloseButton;
    public Text? CloseButtonText;
    public Text? ContentText;
    public GameObject? WebViewPanel;
    public CanvasGroup? WebviewCanvas;
    public GameObject? ItemContents;

    private bool _isClickable;
    private Action? _onCloseEvent;
    private readonly List<GViewButton> _viewButtons = new();
    private readonly List<(Task<byte[]?> Image, string Link)> _downloads = new();
    private readonly List<string> _pictures = new();
    private Task<byte[]?>? _list;
    private float _sinceShown = -1f;
    private bool _closed;

    public bool IsOpen => !_closed && !IsDestroyed;
    /// <summary>Only a panel the player can see takes the back key.</summary>
    bool IModalOverlay.IsOpen => IsOpen && IsShown;
    public bool Clickable => _isClickable;
    public IReadOnlyList<GViewButton> Tiles => _viewButtons;
    public bool IsLoadingList => _list is not null;
    public bool IsShown => _sinceShown >= 0f;
    public int PendingImages => _downloads.Count;

    /// <summary>Builds the panel and starts loading the list; <paramref name="onClose"/> runs once when it closes.</summary>
    public static SimpleWebview ShowWebviewInformation(Runtime runtime, string url, Action? onClose)
    {
        var root = runtime.CreateObject(RootName);
        root.KeepAcrossScenes();
        var view = root.AddComponent<SimpleWebview>();
        view._onCloseEvent = onClose;
        view.ShowWebview(url, runtime.ScreenSize.X >= runtime.ScreenSize.Y);
        return view;
    }

    public override void Awake()
    {
        Build();
        ApplyTexts(GameContext.Device.SystemLanguage);
        // Unseen while the list loads, and letting the pointer through: the game under it goes on as usual.
        WebviewCanvas!.Alpha = 0f;
        WebviewCanvas.BlocksRaycasts = false;
    }

    public void ShowWebview(string url, bool landscape)
    {
        RemoveTiles();
        Url = url;
        _isClickable = false;
        if (ContentText is not null) ContentText.Value = "…";
        _list = GameContext.Http.GetAsync(url, new HttpLimits(TimeoutSeconds, MaxRedirects, MaxListBytes));
    }

    public override void Update()
    {
        if (_closed) return;
        if (_list is { IsCompleted: true } list)
        {
            _list = null;
            OnListLoaded(list.IsCompletedSuccessfully ? list.Result : null);
            if (_closed) return;
        }
        CollectImages();
        if (_sinceShown < 0f) return;
        _sinceShown += Runtime.Time.UnscaledDeltaTime;
        if (WebviewCanvas is not null) WebviewCanvas.Alpha = MathF.Min(1f, _sinceShown / 0.2f);
        if (!_isClickable && _sinceShown >= ClickDelay) _isClickable = true;
    }

    private void OnListLoaded(byte[]? body)
    {
        var info = body is null ? null : ParseList(body);
        if (info is null || info.Items.Length == 0 || info.Layout != WebAdInfo.LayoutNormal)
        {
            GLog.E("Url is not reachable " + Url + " skip loading");
            _isClickable = true;
            Close();
            return;
        }
        int count = Math.Min(info.Items.Length, MaxTiles);
        for (int i = 0; i < count; i++)
        {
            var item = info.Items[i];
            if (item is null || string.IsNullOrEmpty(item.Image))
            {
                Log.Warning($"More games: item {i + 1} of the list has no picture; it is left out.");
                continue;
            }
            _downloads.Add((GameContext.Http.GetAsync(item.Image, new HttpLimits(TimeoutSeconds, MaxRedirects, MaxImageBytes)), item.Link ?? ""));
        }
        // The panel has room for six: the rest are named, not dropped in silence.
        for (int i = count; i < info.Items.Length; i++)
            Log.Warning($"More games: item {i + 1} of {info.Items.Length} ({info.Items[i]?.Link ?? "no link"}) is left out; the panel shows {MaxTiles}.");
        if (ContentText is not null) ContentText.Value = "";
        WebviewCanvas!.BlocksRaycasts = true;
        _sinceShown = 0f;
    }

    /// <summary>The list, or null when the body is not one (a body not starting with "{" is an empty list).</summary>
    public static WebAdInfo? ParseList(byte[] body)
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
    private void CollectImages()
    {
        for (int i = _downloads.Count - 1; i >= 0; i--)
        {
            var (task, link) = _downloads[i];
            if (!task.IsCompleted) continue;
            _downloads.RemoveAt(i);
            var bytes = task.IsCompletedSuccessfully ? task.Result : null;
            if (bytes is not null) AddTile(bytes, link);
        }
    }

    private void AddTile(byte[] image, string link)
    {
        string file = PictureFolder + "banner" + Interlocked.Increment(ref GameContext.Current.StateOf<PerGame>().PictureNumber) + ".png";
        Runtime.Assets.AddRuntimeFile(file, image);
        _pictures.Add(file);
        int index = _viewButtons.Count;
        var position = new Vector2((index % 3 - 1) * (TileSize.X + 20f), index < 3 ? 70f : -90f);
        var go = SceneUi.Node(ItemContents!, "Item" + index, TileSize, position);
        var picture = SceneUi.Picture(go, file[..^4], TileSize);
        picture.PreserveAspect = true;
        var tile = go.AddComponent<GViewButton>();
        tile.WebTexture = picture;
        tile.PUrl = link;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => Tap(tile));
        _viewButtons.Add(tile);
    }

    private void Tap(GViewButton tile)
    {
        if (_isClickable) tile.OnClick();
    }

    /// <summary>Closes the panel (ignored until it may be tapped) and tells the caller once.</summary>
    public void Close()
    {
        if (!_isClickable || _closed) return;
        _closed = true;
        RemoveTiles();
        GameObject.Destroy();
        var done = _onCloseEvent;
        _onCloseEvent = null;
        done?.Invoke();
    }

    public void CloseByBack()
    {
        // The back key always gets the player out, even while the list is still loading.
        _isClickable = true;
        Close();
    }

    private void RemoveTiles()
    {
        for (int i = 0; i < _viewButtons.Count; i++) _viewButtons[i].GameObject.Destroy();
        _viewButtons.Clear();
        for (int i = 0; i < _pictures.Count; i++) Runtime.Assets.RemoveRuntimeFile(_pictures[i]);
        _pictures.Clear();
    }

    public void ApplyTexts(SystemLanguage language)
    {
        var (title, close) = TextsFor(language);
        if (TitleText is not null) TitleText.Value = title;
        if (CloseButtonText is not null) CloseButtonText.Value = close;
    }

    public static (string Title, string Close) TextsFor(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => ("更多好玩游戏", "关闭"),
        SystemLanguage.ChineseTraditional => ("更多好玩遊戲", "關閉"),
        SystemLanguage.Japanese => ("おすすめ人気ゲーム", "閉じる"),
        _ => ("More Games", "Close"),
    };

    private void Build()
    {
        var canvasObject = Runtime.CreateObject("WebviewCanvas", GameObject);
        canvasObject.AddComponent(new Canvas { SortOrder = SortOrder });
        WebviewCanvas = canvasObject.AddComponent<CanvasGroup>();
        SceneUi.Rect(SceneUi.Fill(canvasObject, "Dim"), SceneUi.Dim, blocks: true);
        WebViewPanel = SceneUi.Panel(canvasObject, "WebViewPanel", new Vector2(900f, 520f), Vector2.Zero);
        TitleText = SceneUi.Text(WebViewPanel, "TitleText", new Vector2(820f, 56f), new Vector2(0f, -24f), 32, TextAlignment.MiddleCenter, SceneUi.Top);
        ContentText = SceneUi.Text(WebViewPanel, "ContentText", new Vector2(820f, 60f), Vector2.Zero, 28);
        ItemContents = SceneUi.Node(WebViewPanel, "ItemContents", new Vector2(860f, 340f), new Vector2(0f, -10f));
        CloseButton = SceneUi.Button(WebViewPanel, "CloseButton", new Vector2(220f, 60f), new Vector2(0f, 24f), Close, 26, SceneUi.Bottom);
        CloseButtonText = CloseButton.FirstText;
    }
}
