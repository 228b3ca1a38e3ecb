using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Hosting;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

/// <summary>A runtime with a headless host and helpers that build small UI trees.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Runtime = new Runtime(new AssetStore(new MemoryAssetSource()));
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = Runtime.CreateObject(name);
        return go.AddComponent(new Canvas { SortOrder = sortOrder });
    }

    public GameObject AddRect(GameObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = Runtime.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(size, position);
        return go;
    }

    /// <summary>A button with an image, centred on its parent at an offset, counting its clicks.</summary>
    public (Button Button, Func<int> Clicks) AddButton(GameObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = AddRect(parent, name, size, position);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    public static Vector2 Centre => new(568, 320);
}
