/*
 * Puts something awkward at prefs.json, opens a KeyValueStore on it and checks which of two ways
 * the store took. MovedAsidePath is set when the bytes were damaged, and saving then goes on at
 * the freed path; SavesRefused is set when the path is no regular file, and Save returns false. A
 * few bad entries or a byte order mark lead to neither. The last tests cover saving through a
 * link, from many threads and on a disk that fails for a while.
 */
using System.Diagnostics;
using System.Text;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Engine.Tests.Storage;

/// <summary>
/// Whatever lies at the store's path, the game starts: damaged bytes are moved aside, a file that
/// cannot be read now is left alone and never saved over, and a path that is no file is refused
/// without reading from it.
/// </summary>
public sealed class StoredFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-stored-").FullName;

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// 12 and null are valid JSON but not objects. The last content is a valid empty object of
    /// MaxFileBytes + 2 bytes, so only its size can rule it out.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not UTF-8", new byte[] { 0xFF, 0xFE, 0x7B, 0x7D } },
        { "nested past any limit", Encoding.ASCII.GetBytes(new string('[', 5000)) },
        { "a bare number", Encoding.ASCII.GetBytes("12") },
        { "null", Encoding.ASCII.GetBytes("null") },
        { "larger than any store", Encoding.ASCII.GetBytes("{" + new string(' ', KeyValueStore.MaxFileBytes) + "}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_bytes_are_moved_aside_and_the_copy_is_named(string what, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        using var log = Log.Capture();

        var store = new KeyValueStore(PrefsPath);

        Assert.True(store.MovedAsidePath is not null, what);
        Assert.Equal(content, File.ReadAllBytes(store.MovedAsidePath!));
        Assert.Null(store.SavesRefused);
        store.SetInt("KEY_MONEY", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new KeyValueStore(PrefsPath).GetInt("KEY_MONEY"));
    }

    [Fact]
    public void Text_that_is_not_valid_in_one_entry_costs_only_that_entry()
    {
        // Half a surrogate pair is well-formed JSON but no text: reading it must not stop the start.
        File.WriteAllText(PrefsPath, "{ \"KEY_MONEY\": 40, \"KEY_NAME\": \"\\ud800\", \"\\udc00\": 1 }");
        using var log = Log.Capture();

        var store = new KeyValueStore(PrefsPath);

        Assert.Equal(40, store.GetInt("KEY_MONEY"));
        Assert.False(store.HasKey("KEY_NAME"));
        // One bad string or key is no damage to the file as a whole, so it stays in place.
        Assert.Null(store.MovedAsidePath);
        Assert.True(store.Save());
    }

    [Fact]
    public void A_byte_order_mark_is_not_damage()
    {
        // The three bytes EF BB BF are the UTF-8 mark; the JSON starts at the fourth byte.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.ASCII.GetBytes("{\"KEY_MONEY\": 7}")]);

        var store = new KeyValueStore(PrefsPath);

        Assert.Equal(7, store.GetInt("KEY_MONEY"));
        Assert.Null(store.MovedAsidePath);
    }

    public static TheoryData<string> NotFiles() => new() { "directory", "fifo", "link to fifo", "link to device" };

    [SkippableTheory]
    [MemberData(nameof(NotFiles))]
    public void A_path_that_is_no_regular_file_is_refused_at_once_and_never_written(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and devices as Linux makes them");
        MakeNotAFile(kind);
        using var log = Log.Capture();
        // The clock covers opening and saving. A pipe with no writer blocks whoever opens it to
        // read and /dev/zero never ends, so a quick return shows that the kind is checked before
        // any read.
        var clock = Stopwatch.StartNew();

        var store = new KeyValueStore(PrefsPath);
        store.SetInt("KEY_MONEY", 1);
        bool saved = store.Save();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "reading the path blocked");
        Assert.False(saved);
        Assert.NotNull(store.SavesRefused);
        Assert.Null(store.MovedAsidePath);
        Assert.True(log.Contains(LogLevel.Error, "not a regular file"));
        // KindOf follows links, so both link cases expect Special. A save that had gone through
        // would have left a regular file here.
        Assert.Equal(kind == "directory" ? FileKind.Directory : FileKind.Special, PosixFiles.KindOf(PrefsPath));
    }

    [SkippableFact]
    public void A_file_that_cannot_be_read_now_is_left_alone_and_not_saved_over()
    {
        // A regular file whose reading fails even for root: the process's own memory at address 0.
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/proc/self/mem"), "needs /proc");
        File.CreateSymbolicLink(PrefsPath, "/proc/self/mem");
        using var log = Log.Capture();

        var store = new KeyValueStore(PrefsPath);
        store.SetInt("KEY_MONEY", 1);

        Assert.False(store.Save());
        Assert.False(store.Save());
        // Failing to read proves no damage, so the file is not moved aside as a corrupt one would
        // be.
        Assert.Null(store.MovedAsidePath);
        Assert.Equal("/proc/self/mem", new FileInfo(PrefsPath).LinkTarget);
        Assert.True(log.Contains(LogLevel.Error, "cannot be read now"));
        Assert.Single(log.Entries, e => e.Message.Contains("not saving over", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_to_a_regular_file_is_written_through()
    {
        string real = Path.Combine(_dir, "elsewhere", "real-prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"KEY_MONEY\": 5}");
        File.CreateSymbolicLink(PrefsPath, real);

        var store = new KeyValueStore(PrefsPath);
        Assert.Equal(5, store.GetInt("KEY_MONEY"));
        store.SetInt("KEY_MONEY", 6);
        Assert.True(store.Save());

        Assert.Equal(real, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(6, new KeyValueStore(real).GetInt("KEY_MONEY"));
        // The real file lies in its own folder, so this looks for leftovers beside the link's
        // target rather than beside the link.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(real)!, "*.tmp"));
    }

    [Fact]
    public void Saves_from_two_threads_at_once_leave_one_whole_file()
    {
        var store = new KeyValueStore(PrefsPath);
        // Eight keys are shared by 64 runs, for example KEY_7 by 7, 15 and so on up to 63. Which
        // value wins depends on timing, so only the key's presence is checked afterwards.
        Parallel.For(0, 64, i =>
        {
            store.SetInt("KEY_" + (i % 8), i);
            Assert.True(store.Save());
        });

        var reopened = new KeyValueStore(PrefsPath);
        // Two saves mixed into one file would show up as damage and be moved aside when reopened.
        Assert.Null(reopened.MovedAsidePath);
        Assert.True(reopened.HasKey("KEY_7"));
    }

    [Fact]
    public void A_disk_that_keeps_refusing_is_said_once_until_a_save_succeeds()
    {
        var store = new KeyValueStore(PrefsPath);
        Directory.CreateDirectory(AtomicFile.TempPathFor(PrefsPath));
        using var log = Log.Capture();
        store.SetInt("KEY_MONEY", 1);

        // Five failures in a row must give one "cannot save" entry; the save that then succeeds
        // logs the "again" message.
        for (int i = 0; i < 5; i++) Assert.False(store.Save());
        Directory.Delete(AtomicFile.TempPathFor(PrefsPath));
        Assert.True(store.Save());

        Assert.Single(log.Entries, e => e.Message.Contains("cannot save", StringComparison.Ordinal));
        Assert.True(log.Contains(LogLevel.Info, "saved \"" + PrefsPath + "\" again"));
    }

    /// <summary>
    /// The names must match those in NotFiles, since an unknown kind makes nothing and leaves the
    /// path empty.
    /// </summary>
    private void MakeNotAFile(string kind)
    {
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(PrefsPath);
                break;
            case "fifo":
                MakeFifo(PrefsPath);
                break;
            case "link to fifo":
                string fifo = Path.Combine(_dir, "pipe");
                MakeFifo(fifo);
                File.CreateSymbolicLink(PrefsPath, fifo);
                break;
            case "link to device":
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
        }
    }

    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
