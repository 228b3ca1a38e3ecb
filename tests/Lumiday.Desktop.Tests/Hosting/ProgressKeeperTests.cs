/*
 * Checks when ProgressKeeper writes a changed KeyValueStore to disk, using a preferences file in a
 * temporary folder.
 */
using Lumiday.Desktop.Hosting;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Tests.Hosting;

public sealed class ProgressKeeperTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-keeper-").FullName;

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_fresh_change_waits_for_the_periodic_write_and_the_way_out_writes_it_at_once()
    {
        var store = new KeyValueStore(PrefsPath);
        using var keeper = new ProgressKeeper(() => store);
        using var log = Log.Capture();

        store.SetInt("KEY_MONEY", 12);
        // A tick straight after the change is too early for the periodic write, so no file exists
        // yet.
        keeper.Tick();
        Assert.False(File.Exists(PrefsPath));

        keeper.SaveNow("closing");

        // A second store on the same path has to read the file, which proves the value left
        // memory.
        Assert.Equal(12, new KeyValueStore(PrefsPath).GetInt("KEY_MONEY"));
        Assert.True(log.Contains(LogLevel.Info, "Progress saved (closing)."));
        // Nothing changed since the last save, so this call adds no second log entry.
        keeper.SaveNow("closing again");
        Assert.Single(log.Entries, e => e.Message.StartsWith("Progress saved", StringComparison.Ordinal));
    }
}
