namespace Lumiday.Engine.Core;

/// <summary>
/// A component that needs the frame's final positions: it runs after the timelines and tweens
/// have moved everything, just before the frame is drawn.
/// </summary>
public interface ILateUpdate
{
    void LateUpdate();
}
