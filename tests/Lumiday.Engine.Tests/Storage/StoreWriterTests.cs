/*
 * Exercises the ways a store's state reaches the disk or is kept from it. RequestSave and
 * SaveIfDirty hand the state to the writer's thread, so those tests call WaitForWrites before they
 * look at the file, while Save reports its own result at once. Failures are staged with a
 * directory in the temporary file's place, a read-only folder or the static
 * AtomicFile.WritesRefused. The last tests go to AtomicFile directly, for links to pipes and for
 * telling and removing leftover temporary files.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Engine.Tests.Storage;

/// <summary>
/// The store's writer on its own thread: the newest state lands, a failing disk is retried
/// without anyone asking again, each kind of failure is told once, and a copy that does not own
/// its folder writes nothing at all.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
[Collection(ProcessWideWrites.Name)]
public sealed class StoreWriterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-writer-").FullName;

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        // WritesRefused is static, so left set it would refuse writes in whatever test runs next
        // in this process.
        AtomicFile.WritesRefused = null;
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Saves_handed_over_in_a_burst_end_with_the_newest_state_on_disk()
    {
        var store = new KeyValueStore(PrefsPath);
        for (int i = 1; i <= 200; i++)
        {
            store.SetInt("KEY_MONEY", i);
            // Requests may come faster than the disk takes them; only the last value, 200, has to
            // be there at the end.
            store.RequestSave();
        }

        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(200, new KeyValueStore(PrefsPath).GetInt("KEY_MONEY"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_failed_periodic_save_is_retried_by_the_writer_until_it_lands()
    {
        var store = new KeyValueStore(PrefsPath);
        string blocker = AtomicFile.TempPathFor(PrefsPath);
        Directory.CreateDirectory(blocker);
        using var log = Log.Capture();
        store.SetInt("KEY_MONEY", 7);

        // True means only that the state was handed over; the wait below then times out and the
        // store is still dirty, because the write itself keeps failing.
        Assert.True(store.SaveIfDirty(0));
        Assert.False(store.WaitForWrites(TimeSpan.FromSeconds(1)));
        Assert.True(store.IsDirty);
        Directory.Delete(blocker);

        // Nobody asks again: the back-off brings the write round on its own.
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(7, new KeyValueStore(PrefsPath).GetInt("KEY_MONEY"));
        Assert.True(log.Contains(LogLevel.Info, "again"));
    }

    [Fact]
    public void Each_kind_of_failure_is_handed_to_the_screen_once()
    {
        var store = new KeyValueStore(PrefsPath);
        Directory.CreateDirectory(AtomicFile.TempPathFor(PrefsPath));
        for (int i = 0; i < 3; i++)
        {
            store.SetInt("KEY_MONEY", i + 1);
            Assert.False(store.Save());
        }

        // All three failures have one cause, so there is one problem to take and the second call
        // finds nothing.
        Assert.True(store.TryTakeProblem(out _));
        Assert.False(store.TryTakeProblem(out _));
    }

    /// <summary>
    /// The number given to IOException becomes its HResult. Numbers 28 and 122 both lead to
    /// DiskFull, and 1 leads to the same Denied as the UnauthorizedAccessException, so different
    /// errors can share one outcome.
    /// </summary>
    public static TheoryData<Exception, SaveProblem> Failures() => new()
    {
        { new IOException("Read-only file system", 30), SaveProblem.ReadOnly },
        { new IOException("No space left on device", 28), SaveProblem.DiskFull },
        { new IOException("Disk quota exceeded", 122), SaveProblem.DiskFull },
        { new IOException("Operation not permitted", 1), SaveProblem.Denied },
        { new UnauthorizedAccessException("Access to the path is denied."), SaveProblem.Denied },
        { new IOException("Input/output error", 5), SaveProblem.Failed },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_systems_reason_becomes_what_the_player_is_told(Exception error, SaveProblem told) =>
        Assert.Equal(told, SaveProblems.Classify(error));

    [Fact]
    public void A_read_only_folder_is_found_when_the_store_opens()
    {
        File.WriteAllText(PrefsPath, "{\"KEY_MONEY\": 3}");
        // Made read-only after prefs.json is written, and as a using local it is undone before
        // Dispose has to delete the folder.
        using var readOnly = ReadOnlyFolder.Make(_dir);

        var store = new KeyValueStore(PrefsPath);

        Assert.Equal(3, store.GetInt("KEY_MONEY"));
        // The problem is there before any save was tried, so the constructor itself must have
        // noticed the folder.
        Assert.True(store.TryTakeProblem(out var problem));
        Assert.Equal(SaveProblem.ReadOnly, problem);
        store.SetInt("KEY_MONEY", 4);
        Assert.False(store.Save());
    }

    [Fact]
    public void A_copy_that_does_not_own_the_folder_reads_the_store_and_writes_nothing()
    {
        File.WriteAllText(PrefsPath, "{\"KEY_LANG\": 2}");
        AtomicFile.WritesRefused = "another copy of the game is using this folder";
        byte[] before = File.ReadAllBytes(PrefsPath);

        var store = new KeyValueStore(PrefsPath);
        store.SetInt("KEY_LANG", 3);

        // The 3 lives only in the first store's memory, so a second store still reads 2 from the
        // file.
        Assert.Equal(2, new KeyValueStore(PrefsPath).GetInt("KEY_LANG"));
        Assert.False(store.Save());
        // Direct writes are refused as well, but with an exception where Save returns false.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(Path.Combine(_dir, "window.json"), "{}"));
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.False(store.TryTakeProblem(out _));
    }

    [Fact]
    public void A_link_to_a_pipe_is_never_written_through_and_the_pipe_stays()
    {
        // A pipe of our own stands for any device: renaming over what the link names would replace it for everyone.
        string pipe = Path.Combine(_dir, "pipe");
        using (var p = System.Diagnostics.Process.Start("mkfifo", pipe)) p.WaitForExit();
        string window = Path.Combine(_dir, "window.json");
        File.CreateSymbolicLink(window, pipe);

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(window, "{}"));

        Assert.Equal(FileKind.Special, PosixFiles.KindOf(pipe));
        Assert.Equal(pipe, new FileInfo(window).LinkTarget);
    }

    /// <summary>
    /// The .tmp ending alone is not enough: notes.tmp is left to the player, and so is
    /// prefs.json.abc-12.tmp, where abc stands in the place that holds digits in the accepted
    /// names.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.4242-0a1b2c3d.tmp", true)]
    [InlineData("window.json.7-ffffffff.tmp", true)]
    [InlineData("prefs.json.tmp", true)]
    [InlineData("xplayerprefs.sav.tmp", true)]
    [InlineData(".write-probe.12-00ab.tmp", true)]
    [InlineData("notes.tmp", false)]
    [InlineData("prefs.json", false)]
    [InlineData("prefs.json.abc-12.tmp", false)]
    public void Leftover_temporary_files_are_told_from_the_players_own(string name, bool leftover) =>
        Assert.Equal(leftover, AtomicFile.IsTempName(name));

    [Fact]
    public void Leftovers_of_a_killed_writer_are_removed_and_nothing_else()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json.99-0badcafe.tmp"), "{");
        File.WriteAllText(Path.Combine(_dir, "notes.tmp"), "mine");
        File.WriteAllText(PrefsPath, "{}");

        Assert.Equal(1, AtomicFile.RemoveLeftovers(_dir));
        // GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(new[] { "notes.tmp", "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
