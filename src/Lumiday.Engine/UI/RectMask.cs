using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>Clips everything below to this element's rectangle, for drawing and for the pointer (scroll viewports).</summary>
public sealed class RectMask : Component
{
}
