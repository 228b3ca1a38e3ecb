using Lumiday.Engine.Core;

namespace Lumiday.Desktop.Showcase;

/// <summary>
/// The host's own scene: pictures, interface, texts in every language the game speaks and a piece
/// of music, so the window can be checked before the game's menus exist, and end to end afterwards.
/// </summary>
public sealed class ShowcaseScene : ISceneBuilder
{
    public const string Name = "Showcase";

    public string SceneName => Name;

    public void Build(Runtime runtime, Scene scene)
    {
        var root = runtime.CreateObject("Showcase");
        var banner = root.AddComponent<ShowcaseBanner>();
        banner.Lines.Add(("Lumiday", 64));
        banner.Lines.Add(("The Sun lights the girl's way home.", 32));
        banner.Lines.Add(("太陽の光で、少女の帰り道を照らそう。", 32));
        banner.Lines.Add(("用太阳的光照亮少女回家的路。", 32));
        banner.Lines.Add(("用太陽的光照亮少女回家的路。", 32));
    }
}
