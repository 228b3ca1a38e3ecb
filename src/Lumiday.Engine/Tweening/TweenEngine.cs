namespace Lumiday.Engine.Tweening;

/// <summary>Advances every running timeline and tween once per frame by scaled time.</summary>
public sealed class TweenEngine
{
    public void Advance(float scaledDelta)
    {
    }
}
