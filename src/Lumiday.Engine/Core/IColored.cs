namespace Lumiday.Engine.Core;

/// <summary>
/// Anything with a tint that colour and alpha tweens can drive: sprites, UI images, UI texts.
/// </summary>
public interface IColored
{
    Color4 Color { get; set; }
}
