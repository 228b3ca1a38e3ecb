namespace Lumiday.Game.Scenes;

/// <summary>One change of scene in progress: fading out, then (after the load) fading in.</summary>
public sealed class FadeTransition
{
    public FadeTransition(string scene, float interval)
    {
        this.scene = scene;
        // A zero, negative or broken fade time makes the change instant rather than never ending.
        this.interval = interval > 0f && float.IsFinite(interval) ? interval : 0f;
    }

    public readonly string scene;
    public readonly float interval;
    public float elapsed;
    public bool loaded;
    public bool finished;

    /// <summary>Share of the fade reached, 0..1 (a fade of no length is always complete).</summary>
    public float progress => interval <= 0f ? 1f : Math.Clamp(elapsed / interval, 0f, 1f);
}
