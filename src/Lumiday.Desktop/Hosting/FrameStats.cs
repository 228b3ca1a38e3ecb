using System.Diagnostics;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Counts what a frame costs once the game has settled (the first seconds of the run and the first
/// second of every scene are skipped): CPU time in the step and in drawing, draw calls, frames over
/// 8 ms (hitches), bytes allocated on the main thread, and the peak memory. Written to the log when
/// the game ends, for comparing builds.
/// Asked for (--dev-frame-bytes), it also counts the whole process's bytes from the end of one
/// frame's drawing to the next: every thread, and the framework's own work around the game's step
/// and drawing (its audio dispatch, the swap). The exact count stops the runtime for a moment, so
/// it is taken only when asked for; otherwise nothing of it runs.
/// </summary>
public sealed class FrameStats
{
    private const double WarmUpSeconds = 2.0;
    private const double SceneSettleSeconds = 1.0;
    private const int ReportedHitches = 10;
    private const int ReportedProcessFrames = 40;

    /// <summary>A frame whose CPU time is over this is a hitch.</summary>
    public const double HitchMs = 8.0;

    private long _frameStart;
    private long _updateEnd;
    private long _allocStart;
    private double _sinceStart;
    private double _sinceScene;
    private long _hitches;
    private long _frames;
    private double _updateMs, _drawMs, _worstMs;
    private long _drawCalls, _allocated;
    private long _allocatingFrames, _largestFrameBytes;
    private readonly bool _wholeProcess;
    private long _processMark = -1;
    private long _processAllocated, _processAllocatingFrames, _processLargestFrame;
    private int _reportedProcessFrames;

    /// <param name="wholeProcess">Count every thread's bytes, frame to frame, as well (development measurements).</param>
    public FrameStats(bool wholeProcess = false) => _wholeProcess = wholeProcess;

    public long Frames => _frames;

    /// <summary>Measured frames whose step and drawing took over <see cref="HitchMs"/>.</summary>
    public long Hitches => _hitches;
    public double AverageUpdateMs => _frames == 0 ? 0 : _updateMs / _frames;
    public double AverageDrawMs => _frames == 0 ? 0 : _drawMs / _frames;
    public double AverageDrawCalls => _frames == 0 ? 0 : (double)_drawCalls / _frames;
    public double AllocatedBytesPerFrame => _frames == 0 ? 0 : (double)_allocated / _frames;

    /// <summary>Frames that allocated at all: tells a steady cost (every frame) from one-off loads (a handful).</summary>
    public long AllocatingFrames => _allocatingFrames;

    /// <summary>The most one measured frame allocated (a picture drawn for the first time, a wave spawned).</summary>
    public long LargestFrameBytes => _largestFrameBytes;

    /// <summary>The whole process's bytes over the measured frames, per frame (0 unless asked for).</summary>
    public double ProcessBytesPerFrame => _frames == 0 ? 0 : (double)_processAllocated / _frames;

    /// <summary>Measured frames in which any thread allocated (whole-process counting only).</summary>
    public long ProcessAllocatingFrames => _processAllocatingFrames;

    /// <summary>A new scene: its first second (loading what it needs) is not measured.</summary>
    public void SceneLoaded() => _sinceScene = 0;

    public void BeginUpdate()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndUpdate() => _updateEnd = Stopwatch.GetTimestamp();

    public void EndDraw(int drawCalls, double frameSeconds)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        long process = _wholeProcess ? ProcessSinceLastFrame() : -1;
        // What these figures' own log lines allocate is not the next frame's.
        if (Count(drawCalls, frameSeconds, now, allocated, process) && _wholeProcess)
            _processMark = GC.GetTotalAllocatedBytes(precise: true);
    }

    /// <summary>Adds the frame to the figures; true when it wrote a log line.</summary>
    private bool Count(int drawCalls, double frameSeconds, long now, long allocated, long process)
    {
        _sinceStart += frameSeconds;
        _sinceScene += frameSeconds;
        if (_sinceStart < WarmUpSeconds || _sinceScene < SceneSettleSeconds || _frameStart == 0) return false;
        bool logged = process >= 0 && CountProcess(process);
        double update = Stopwatch.GetElapsedTime(_frameStart, _updateEnd).TotalMilliseconds;
        double draw = Stopwatch.GetElapsedTime(_updateEnd, now).TotalMilliseconds;
        _frames++;
        _updateMs += update;
        _drawMs += draw;
        _worstMs = Math.Max(_worstMs, update + draw);
        if (update + draw > HitchMs && ++_hitches <= ReportedHitches)
        {
            Log.Info($"Frame stats: a {update + draw:0.0} ms frame ({update:0.0} step, {draw:0.0} draw, {allocated} bytes allocated) {_sinceScene:0.0} s into the scene.");
            logged = true;
        }
        _drawCalls += drawCalls;
        _allocated += allocated;
        if (allocated <= 0) return logged;
        _allocatingFrames++;
        _largestFrameBytes = Math.Max(_largestFrameBytes, allocated);
        return logged;
    }

    /// <summary>Every thread's bytes since the last frame's end (-1 at the first frame, which has no start).</summary>
    private long ProcessSinceLastFrame()
    {
        long now = GC.GetTotalAllocatedBytes(precise: true);
        long since = _processMark < 0 ? -1 : now - _processMark;
        _processMark = now;
        return since;
    }

    /// <summary>Adds a frame's whole-process bytes; true when it wrote a log line.</summary>
    private bool CountProcess(long bytes)
    {
        _processAllocated += bytes;
        if (bytes <= 0) return false;
        _processAllocatingFrames++;
        _processLargestFrame = Math.Max(_processLargestFrame, bytes);
        // The first few tell where a steady cost comes from: their time in the scene is where to look.
        if (++_reportedProcessFrames > ReportedProcessFrames) return false;
        Log.Info($"Frame stats: the process allocated {bytes} bytes in a frame {_sinceScene:0.00} s into the scene.");
        return true;
    }

    public void Report()
    {
        long peak = 0;
        try { peak = Process.GetCurrentProcess().PeakWorkingSet64; }
        catch (InvalidOperationException) { }
        var gc = GC.GetGCMemoryInfo();
        string heap = $"; managed heap {gc.HeapSizeBytes / 1048576.0:0} MB, committed {gc.TotalCommittedBytes / 1048576.0:0} MB";
        Log.Info(_frames == 0
            ? $"Frame stats: too short a run to measure; peak memory {peak / 1048576.0:0} MB{heap}."
            : $"Frame stats over {_frames} frames: CPU {AverageUpdateMs:0.00} ms step + {AverageDrawMs:0.00} ms draw " +
              $"(worst {_worstMs:0.0} ms, {_hitches} over {HitchMs:0} ms), {AverageDrawCalls:0.0} draw calls, {AllocatedBytesPerFrame:0} bytes allocated per frame " +
              $"({_allocatingFrames} frames allocated, largest {_largestFrameBytes} bytes); " +
              $"peak memory {peak / 1048576.0:0} MB{heap}.");
        if (_wholeProcess && _frames > 0)
            Log.Info($"Frame stats, whole process: {ProcessBytesPerFrame:0.0} bytes allocated per frame over {_frames} frames " +
                     $"({_processAllocatingFrames} frames allocated, largest {_processLargestFrame} bytes).");
    }
}
