namespace Lumiday.Desktop.Audio;

/// <summary>
/// Walks a clip in chunks for a streaming voice. At the loop's end it carries straight on from
/// the loop's start, so the seam is sample-exact: the next chunk follows without a gap.
/// </summary>
public struct StreamCursor
{
    private readonly SoundClip _clip;

    public StreamCursor(SoundClip clip, int startFrame, bool loop)
    {
        _clip = clip;
        Loop = loop && clip.Loops;
        Frame = Math.Clamp(startFrame, 0, clip.FrameCount);
        if (Loop && Frame >= clip.LoopEnd) Frame = clip.LoopStart + (Frame - clip.LoopStart) % Math.Max(1, clip.LoopEnd - clip.LoopStart);
    }

    public int Frame { get; private set; }
    public bool Loop { get; set; }

    /// <summary>Nothing left to play (a clip that does not loop has reached its end).</summary>
    public readonly bool Finished => !Loop && Frame >= _clip.FrameCount;

    /// <summary>The next stretch of at most <paramref name="maxFrames"/> frames, as a byte range of the clip's PCM.</summary>
    public (int Offset, int Count) Next(int maxFrames)
    {
        int end = Loop ? _clip.LoopEnd : _clip.FrameCount;
        if (Loop && Frame >= end) Frame = _clip.LoopStart;
        int frames = Math.Min(maxFrames, end - Frame);
        if (frames <= 0) return (0, 0);
        int offset = Frame * _clip.BytesPerFrame;
        Frame += frames;
        if (Loop && Frame >= end) Frame = _clip.LoopStart;
        return (offset, frames * _clip.BytesPerFrame);
    }
}
