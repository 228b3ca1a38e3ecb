/*
 * Saves the same path repeatedly, directly through AtomicFileTarget and through a KeyValueStore's
 * periodic save, and checks what lands on disk and how much is allocated. xUnit builds a new
 * instance for each test case, so each works in its own temporary folder, which Dispose deletes.
 * The allocation tests first run a few saves to get one-time costs out of the way, then compare
 * the thread's allocation counter before and after a loop, and last read the file back to show
 * that the saves did real work.
 */
using System.Text;
using Lumiday.Engine.Storage;

namespace Lumiday.Engine.Tests.Storage;

/// <summary>
/// A file saved again and again: the same steps as any atomic replace (a link written through, no
/// temporary file left), and on Linux no garbage per save once the first has run, neither in the
/// file's own write nor in the store's handing over.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
[Collection(ProcessWideWrites.Name)]
public sealed class AtomicFileTargetTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-target-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("new")]
    [InlineData("replaced")]
    [InlineData("link")]
    [InlineData("missing folder")]
    public void The_bytes_land_where_an_atomic_replace_puts_them(string start)
    {
        // The sub folder is not created here, so Write has to make it before the bytes can land.
        string path = Path.Combine(_dir, start == "missing folder" ? "sub/prefs.json" : "prefs.json");
        string real = Path.Combine(_dir, "real.json");
        // The old text has 32 characters and the new one 10, so an overwrite that did not shorten
        // the file would leave a tail.
        if (start == "replaced") File.WriteAllText(path, "old and longer than the new text");
        if (start == "link")
        {
            File.WriteAllText(real, "old");
            File.CreateSymbolicLink(path, real);
        }

        new AtomicFileTarget(path).Write("{\"KEY\": 1}"u8);

        Assert.Equal("{\"KEY\": 1}", File.ReadAllText(path));
        if (start == "link")
        {
            // A rename over the link itself would leave a regular file here and a null LinkTarget.
            Assert.Equal(real, new FileInfo(path).LinkTarget);
            Assert.Equal("{\"KEY\": 1}", File.ReadAllText(real));
        }
        Assert.Empty(Directory.EnumerateFiles(Path.GetDirectoryName(path)!, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Saves_after_the_first_allocate_nothing_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(_dir, "prefs.json");
        var file = new AtomicFileTarget(path);
        var text = new byte[64];
        file.Write(text.AsSpan(0, Write(text, 0)));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 20; i++) file.Write(text.AsSpan(0, Write(text, i)));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("{\"KEY_MONEY\": 20}", File.ReadAllText(path));
    }

    [Fact]
    public void A_periodic_save_hands_the_store_over_without_allocating()
    {
        var store = new KeyValueStore(Path.Combine(_dir, "prefs.json"));
        store.SetString("KEY_NAME", "Lumi");
        for (int i = 0; i < 3; i++)
        {
            store.SetInt("KEY_MONEY", i);
            Assert.True(store.SaveIfDirty(0));
        }
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));

        // The counter covers only the calling thread, so what the writer's thread allocates is not
        // part of this figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 3; i < 40; i++)
        {
            store.SetInt("KEY_MONEY", i);
            store.SaveIfDirty(0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        var read = new KeyValueStore(Path.Combine(_dir, "prefs.json"));
        Assert.Equal(39, read.GetInt("KEY_MONEY"));
        Assert.Equal("Lumi", read.GetString("KEY_NAME"));
    }

    private static int Write(byte[] into, int money)
    {
        var prefix = "{\"KEY_MONEY\": "u8;
        prefix.CopyTo(into);
        // For 20 the prefix takes 14 bytes and the digits 2, so the brace goes to index 16 and the
        // length returned is 17.
        money.TryFormat(into.AsSpan(prefix.Length), out int digits, provider: System.Globalization.CultureInfo.InvariantCulture);
        into[prefix.Length + digits] = (byte)'}';
        return prefix.Length + digits + 1;
    }
}
