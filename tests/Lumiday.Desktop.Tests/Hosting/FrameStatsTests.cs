/*
 * Drives FrameStats with made-up frames of known length and known allocation, then checks its
 * counts. Each test first spends 1.99 seconds on a warm-up frame and then runs short frames that
 * are measured. The frame order is BeginUpdate, EndUpdate, EndDraw.
 */
using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    /// <summary>
    /// Holding the last array in a static field makes the allocation escape, so it cannot be
    /// optimised away.
    /// </summary>
    private static byte[]? _kept;

    [Fact]
    public void A_single_load_shows_as_one_allocating_frame_not_a_steady_cost()
    {
        var stats = new FrameStats();
        Frame(stats, 1.99, allocate: 0); // within the warm-up, not counted
        for (int i = 0; i < 3; i++) Frame(stats, 0.02, allocate: 0); // the first measured frames pay for compiling the counters
        long before = stats.AllocatingFrames;

        Frame(stats, 0.02, allocate: 100_000);
        for (int i = 0; i < 3; i++) Frame(stats, 0.02, allocate: 0);

        // Three settling frames, the loading frame and three quiet ones make seven; the warm-up
        // frame is left out.
        Assert.Equal(7, stats.Frames);
        Assert.Equal(before + 1, stats.AllocatingFrames);
        // The array costs its 100,000 bytes plus a small header, hence the narrow margin above.
        Assert.InRange(stats.LargestFrameBytes, 100_000, 101_000);
    }

    [Fact]
    public void Whole_process_counting_sees_another_threads_bytes_that_the_main_thread_count_misses()
    {
        var stats = new FrameStats(wholeProcess: true);
        Frame(stats, 1.99, allocate: 0);
        for (int i = 0; i < 3; i++) Frame(stats, 0.02, allocate: 0);

        stats.BeginUpdate();
        var worker = new Thread(() => _kept = new byte[200_000]);
        worker.Start();
        // Joining before EndUpdate keeps the worker's allocation inside this frame.
        worker.Join();
        stats.EndUpdate();
        stats.EndDraw(drawCalls: 1, 0.02);
        Frame(stats, 0.02, allocate: 0);

        Assert.True(stats.LargestFrameBytes < 200_000, $"main thread {stats.LargestFrameBytes}");
        // The average times the frame count gives back the total, which must hold the worker's
        // 200,000 bytes.
        Assert.True(stats.ProcessBytesPerFrame * stats.Frames >= 200_000, $"whole process {stats.ProcessBytesPerFrame * stats.Frames}");
    }

    [Fact]
    public void Whole_process_counting_is_off_unless_asked_for()
    {
        var stats = new FrameStats();
        Frame(stats, 1.99, allocate: 0);
        for (int i = 0; i < 3; i++) Frame(stats, 0.02, allocate: 100_000);

        Assert.Equal(0, stats.ProcessBytesPerFrame);
        Assert.Equal(0, stats.ProcessAllocatingFrames);
    }

    private static void Frame(FrameStats stats, double seconds, int allocate)
    {
        stats.BeginUpdate();
        if (allocate > 0) _kept = new byte[allocate];
        stats.EndUpdate();
        stats.EndDraw(drawCalls: 1, seconds);
    }
}
