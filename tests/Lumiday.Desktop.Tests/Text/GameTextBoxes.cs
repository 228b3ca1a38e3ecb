using Lumiday.Desktop.Hosting;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Storage;
using Lumiday.Engine.UI;
using Lumiday.Game;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;
using Lumiday.Game.Services.Ads;
using Lumiday.Game.Services.Startup;

namespace Lumiday.Desktop.Tests.Text;

/// <summary>A text's box as a screen builds it: its size in design pixels and how it lays its lines.</summary>
internal readonly record struct TextBox(string Where, int FontSize, float Width, float Height, float LineSpacing, bool Wrap);

/// <summary>
/// The text boxes of the game's screens, taken from the screens themselves: every scene the game
/// registers is built once, without a frame, and each text is named "Scene/Parent/Object" (the
/// dialogs that live across scenes by their own object's name in place of a scene). A box moved
/// or resized in a builder is what the fit tests then check.
/// </summary>
internal static class GameTextBoxes
{
    private static readonly Lazy<Dictionary<string, TextBox>> All = new(Build);

    private static readonly object Gate = new();

    public static IEnumerable<string> Names => All.Value.Keys;

    public static TextBox Get(string where) =>
        All.Value.TryGetValue(where, out var box) ? box : throw new Xunit.Sdk.XunitException("no text box " + where + " in the game's screens");

    private static Dictionary<string, TextBox> Build()
    {
        // The game keeps its services in one static context; building screens is kept to one thread.
        lock (Gate)
        {
            GameContext.Reset();
            var runtime = new Runtime(new AssetStore(new FolderAssetSource(Path.Combine(AppContext.BaseDirectory, "assets"))));
            GameBootstrap.Configure(runtime, KeyValueStore.InMemory(), device: new FixedDeviceInfo(), browser: new LoggingBrowser());
            var boxes = new Dictionary<string, TextBox>(StringComparer.Ordinal);
            var texts = new List<Lumiday.Engine.UI.Text>();

            MessageBox.Ensure(runtime);
            RatePrompt.Ensure(runtime);
            RewardInterlude.Ensure(runtime);
            SaveProblemNotice.Ensure(runtime);
            runtime.Scenes.Register(new SecondCopyScene());
            Collect(runtime, texts, boxes, null);
            foreach (var name in runtime.Scenes.Names.ToList())
            {
                runtime.Scenes.LoadSceneNow(name);
                Collect(runtime, texts, boxes, name);
            }
            GameContext.Reset();
            return boxes;
        }
    }

    private static void Collect(Runtime runtime, List<Lumiday.Engine.UI.Text> texts, Dictionary<string, TextBox> boxes, string? scene)
    {
        // Hidden pages and closed dialogs count too: they are built closed and opened later.
        texts.Clear();
        foreach (var go in runtime.Objects)
            if (!go.IsDestroyed && go.Parent is null) go.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            var kept = KeptRoot(text.GameObject);
            if (scene is null ? kept is null : kept is not null) continue;
            string where = (scene ?? kept!.Name) + "/" + text.GameObject.Parent?.Name + "/" + text.GameObject.Name;
            var size = text.GameObject.GetComponent<UiRect>()?.Size ?? default;
            boxes.TryAdd(where, new TextBox(where, text.FontSize, size.X, size.Y, text.LineSpacing, text.Wrap));
        }
    }

    /// <summary>The object kept across scenes that holds <paramref name="go"/>, if any.</summary>
    private static GameObject? KeptRoot(GameObject go)
    {
        var root = go;
        while (root.Parent is { } up) root = up;
        return root.KeepOnLoad ? root : null;
    }
}
