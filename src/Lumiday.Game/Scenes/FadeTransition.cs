namespace Lumiday.Game.Scenes;

/// <summary>One change of scene in progress: fading out, then (after the load) fading in.</summary>
public sealed class FadeTransition
{
    public FadeTransition(string scene, float interval)
    {
        this.Scene = scene;
        // A zero, negative or broken fade time makes the change instant rather than never ending.
        this.Interval = interval > 0f && float.IsFinite(interval) ? interval : 0f;
    }

    public readonly string Scene;
    [System.Text.Json.Serialization.JsonPropertyName("interval")]
    public readonly float Interval;
    public float Elapsed;
    public bool Loaded;
    public bool Finished;

    /// <summary>Share of the fade reached, 0..1 (a fade of no length is always complete).</summary>
    public float Progress => Interval <= 0f ? 1f : Math.Clamp(Elapsed / Interval, 0f, 1f);
}
