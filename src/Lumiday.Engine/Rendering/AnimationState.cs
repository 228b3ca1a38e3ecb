namespace Lumiday.Engine.Rendering;

/// <summary>
/// A named animation: picture frames shown at <see cref="FramesPerSecond"/>. A rate of 0 holds the
/// first frame. A looping state starts over after its last frame; a one-shot state holds the last.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name, string[] frames, float framesPerSecond = 0f, bool loop = true)
    {
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }
    public string[] Frames { get; }
    public float FramesPerSecond { get; set; }
    public bool Loop { get; set; }

    /// <summary>Seconds one pass over the frames takes; 0 for a held picture.</summary>
    public float Length => FramesPerSecond > 0 ? Frames.Length / FramesPerSecond : 0f;

    /// <summary>Frame shown <paramref name="time"/> seconds after the state was entered.</summary>
    public int FrameAt(float time)
    {
        if (Frames.Length == 0 || FramesPerSecond <= 0) return 0;
        int frame = (int)MathF.Floor(time * FramesPerSecond + 1e-4f);
        if (Loop) return frame % Frames.Length;
        return Math.Min(frame, Frames.Length - 1);
    }

    /// <summary>True once a one-shot state has shown every frame (always true for a held picture).</summary>
    public bool IsFinishedAt(float time) => !Loop && time >= Length;
}
