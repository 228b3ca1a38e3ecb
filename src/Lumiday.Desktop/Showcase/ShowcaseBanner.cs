using Lumiday.Engine.Core;

namespace Lumiday.Desktop.Showcase;

/// <summary>Lines of text the showcase scene puts on screen (design pixels, from the top).</summary>
public sealed class ShowcaseBanner : Component
{
    public List<(string Text, int Size)> Lines { get; } = new();
}
