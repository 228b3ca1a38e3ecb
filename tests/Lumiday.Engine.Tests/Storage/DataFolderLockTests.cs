/*
 * Takes and releases DataFolderLock on a temporary folder and reads the outcome of each attempt.
 * The rival holder is a second lock in the same process in one test and an external flock process
 * in another; the last test starts from a folder that does not exist yet.
 */
using System.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Engine.Tests.Storage;

/// <summary>One game per data folder: the lock is refused while held and comes free however its holder ends.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_until_the_first_is_released()
    {
        using (var first = DataFolderLock.Acquire(_dir))
        {
            Assert.Equal(LockOutcome.Held, first.Outcome);
            using var second = DataFolderLock.Acquire(_dir);
            Assert.True(second.HeldElsewhere);
        }
        using var third = DataFolderLock.Acquire(_dir);
        Assert.Equal(LockOutcome.Held, third.Outcome);
    }

    [Fact]
    public void The_lock_of_a_process_killed_outright_is_free_at_once()
    {
        // flock(1) holds the same kind of lock on the folder that a running game does.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", "--no-fork", _dir, "sleep", "60"]) { UseShellExecute = false })!;
        // Each probe is released at once, because one that got in before flock would otherwise
        // hold the folder itself and keep flock waiting.
        Assert.True(WaitUntil(() => DataFolderLock.Acquire(_dir) is var probe && Release(probe) == LockOutcome.HeldElsewhere),
            "the holder never took the lock");

        // With --no-fork the flock process turns into sleep instead of starting a child, so this
        // kill ends the one process that keeps the lock open.
        holder.Kill();
        holder.WaitForExit();

        using var after = DataFolderLock.Acquire(_dir);
        Assert.Equal(LockOutcome.Held, after.Outcome);
    }

    [Fact]
    public void A_missing_folder_is_made_and_locked()
    {
        string nested = Path.Combine(_dir, "a", "b");
        using var held = DataFolderLock.Acquire(nested);
        Assert.Equal(LockOutcome.Held, held.Outcome);
        Assert.True(Directory.Exists(nested));
    }

    private static LockOutcome Release(DataFolderLock probe)
    {
        // The outcome is read before Dispose gives the lock up.
        var outcome = probe.Outcome;
        probe.Dispose();
        return outcome;
    }

    private static bool WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return false;
    }
}
