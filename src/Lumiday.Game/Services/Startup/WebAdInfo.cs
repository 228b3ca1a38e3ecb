namespace Lumiday.Game.Services.Startup;

/// <summary>The promotion list: the promoted games in display order and the layout they are meant for.</summary>
public sealed class WebAdInfo
{
    public const string LayoutNormal = "layout_normal";

    public AdItem[] Items = Array.Empty<AdItem>();
    public string Layout = "null";
}
