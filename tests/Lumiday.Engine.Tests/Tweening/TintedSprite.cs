using Lumiday.Engine.Core;

namespace Lumiday.Engine.Tests.Tweening;

/// <summary>The smallest tint target: a component with a colour.</summary>
public sealed class TintedSprite : Component, IColored
{
    public Color4 Color { get; set; } = Color4.White;
}
