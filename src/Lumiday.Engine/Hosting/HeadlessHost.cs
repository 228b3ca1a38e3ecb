using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Hosting;

/// <summary>
/// Runs a <see cref="Runtime"/> without a window at a fixed frame time, so tests and the simulator
/// are exact: step N frames, then assert values. Pointer input is scripted.
/// </summary>
public sealed class HeadlessHost
{
    private bool _down;
    private Vector2 _position = new(568, 320);

    public HeadlessHost(Runtime runtime, float frameTime = 1f / 30f)
    {
        Runtime = runtime;
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }
    public float FrameTime { get; set; }

    /// <summary>Optional script: called before each frame with the scaled time, returns whether the pointer is down.</summary>
    public Func<double, bool>? PointerScript { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOnce();
    }

    /// <summary>Steps until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Round(seconds / FrameTime);
        Step(frames);
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOnce();
        }
        return condition();
    }

    public void PointerDown(Vector2? designPosition = null)
    {
        _down = true;
        if (designPosition is { } p) _position = p;
    }

    public void PointerUp() => _down = false;

    /// <summary>A full click at a design-pixel position (origin bottom-left): down for one frame, up the next.</summary>
    public void Click(Vector2 designPosition)
    {
        PointerDown(designPosition);
        StepOnce();
        PointerUp();
        StepOnce();
    }

    /// <summary>
    /// A press and release that both fall between two frames, as a quick touchpad tap does: the
    /// changes reach the pointer as they happen, not at the next frame's sample.
    /// </summary>
    public void TapBetweenFrames(Vector2 designPosition)
    {
        _position = designPosition;
        Runtime.Pointer.SetRaw(true, designPosition);
        Runtime.Pointer.SetRaw(false, designPosition);
        _down = false;
    }

    private void StepOnce()
    {
        if (PointerScript is not null) _down = PointerScript(Runtime.Time.Time);
        Runtime.Pointer.SetRaw(_down, _position);
        Runtime.Step(FrameTime);
    }
}
