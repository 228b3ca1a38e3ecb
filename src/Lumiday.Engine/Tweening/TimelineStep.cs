namespace Lumiday.Engine.Tweening;

/// <summary>One entry of a timeline: a tween or a callback placed at an absolute time.</summary>
internal struct TimelineStep
{
    public double Start;
    public double Duration;
    public Tween? Tween;
    public Action? Callback;

    /// <summary>Reached its end in the current pass (reset when a loop starts again).</summary>
    public bool Finished;

    public readonly double End => Start + Duration;
}
