/*
 * Drives KeyValueStore through its public calls, in memory or on a prefs.json in a folder made for
 * each test. Several file tests follow one path: set values, save, then open a second store on the
 * same path, so that the values compared come from disk and not from the first store's memory.
 * Others place a file by hand before the constructor runs, since loading, skipping bad entries and
 * moving a damaged file aside happen there.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-prefs-").FullName;

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_save_and_reopen()
    {
        var store = new KeyValueStore(PrefsPath);
        store.SetInt("KEY_MONEY", 1234);
        store.SetInt("KEY_NEGATIVE", -5);
        store.SetString("player-uuid", "a \"quoted\" ünïcode 月");
        // Set and deleted before the only save, so the reopened store must not know the key.
        store.SetInt("KEY_GONE", 1);
        store.DeleteKey("KEY_GONE");
        Assert.True(store.Save());

        var reopened = new KeyValueStore(PrefsPath);
        Assert.Equal(1234, reopened.GetInt("KEY_MONEY"));
        Assert.Equal(-5, reopened.GetInt("KEY_NEGATIVE"));
        Assert.Equal("a \"quoted\" ünïcode 月", reopened.GetString("player-uuid"));
        Assert.False(reopened.HasKey("KEY_GONE"));
        Assert.Equal(7, reopened.GetInt("KEY_GONE", 7));
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_other_getter_gives_its_default()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("K", "text");
        // An int under a key that held a string replaces it, so one key never answers to both
        // getters.
        store.SetInt("K", 3);

        Assert.Equal(3, store.GetInt("K"));
        Assert.Equal("none", store.GetString("K", "none"));

        store.DeleteAll();
        Assert.False(store.HasKey("K"));
    }

    [Fact]
    public void Writes_stay_in_memory_until_saved_and_leave_no_temp_file()
    {
        var store = new KeyValueStore(PrefsPath);
        store.SetInt("KEY_MONEY", 1);
        Assert.False(File.Exists(PrefsPath));
        Assert.True(store.IsDirty);

        store.Save();

        Assert.False(store.IsDirty);
        // Comparing the whole listing also catches a temporary file under an unexpected name.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_pending_changes()
    {
        var store = new KeyValueStore(PrefsPath);
        store.SetInt("KEY_MONEY", 1);
        store.Save();
        string before = File.ReadAllText(PrefsPath);
        // A directory where the temporary file must go makes the write fail on any system.
        Directory.CreateDirectory(AtomicFile.TempPathFor(PrefsPath));
        store.SetInt("KEY_MONEY", 2);
        using var log = Log.Capture();

        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllText(PrefsPath));
        // The change stays pending after the failure, which is why the second Save below writes 2
        // without another SetInt.
        Assert.True(store.IsDirty);
        Assert.True(log.Contains(LogLevel.Warning, "cannot save"));

        Directory.Delete(AtomicFile.TempPathFor(PrefsPath));
        Assert.True(store.Save());
        Assert.Equal(2, new KeyValueStore(PrefsPath).GetInt("KEY_MONEY"));
    }

    [Theory]
    [InlineData("{ \"KEY_MONEY\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        // The three contents are an object cut short, valid JSON whose root is an array, and bytes
        // that are no JSON.
        File.WriteAllText(PrefsPath, content);
        using var log = Log.Capture();

        var store = new KeyValueStore(PrefsPath);

        Assert.False(store.HasKey("KEY_MONEY"));
        Assert.True(log.Contains(LogLevel.Warning, "moved to"));
        Assert.False(File.Exists(PrefsPath));
        // Only the start of the copy's name is fixed here, and Single fails if there is more than
        // one copy.
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("KEY_MONEY", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new KeyValueStore(PrefsPath).GetInt("KEY_MONEY"));
    }

    [Fact]
    public void Odd_entries_are_skipped_without_losing_the_rest()
    {
        File.WriteAllText(PrefsPath, "{ \"KEY_MONEY\": 12, \"KEY_FLOAT\": 1.5, \"KEY_LIST\": [1] }");
        using var log = Log.Capture();

        var store = new KeyValueStore(PrefsPath);

        Assert.Equal(12, store.GetInt("KEY_MONEY"));
        Assert.False(store.HasKey("KEY_FLOAT"));
        Assert.True(File.Exists(PrefsPath));
        // One entry for KEY_FLOAT and one for KEY_LIST; the good key adds none.
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void SaveIfDirty_saves_only_changes_and_respects_the_interval()
    {
        var store = new KeyValueStore(PrefsPath);
        Assert.False(store.SaveIfDirty(0));

        store.SetInt("KEY_MONEY", 1);
        // The store is dirty, so only the interval can hold this save back.
        Assert.False(store.SaveIfDirty(3600));
        Assert.False(File.Exists(PrefsPath));

        Assert.True(store.SaveIfDirty(0));
        // The periodic save only hands the state over: the writer's thread puts it on disk.
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.True(File.Exists(PrefsPath));
        Assert.False(store.SaveIfDirty(0));
    }

    [Fact]
    public void Setting_the_same_value_does_not_mark_the_store_dirty()
    {
        var store = new KeyValueStore(PrefsPath);
        store.SetInt("A", 1);
        store.SetString("B", "x");
        store.Save();

        // Both values equal the stored ones and the deleted key was never there, so nothing
        // differs from the saved file.
        store.SetInt("A", 1);
        store.SetString("B", "x");
        store.DeleteKey("missing");

        Assert.False(store.IsDirty);
    }
}
