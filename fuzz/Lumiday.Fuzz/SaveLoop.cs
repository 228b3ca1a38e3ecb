using System.Globalization;
using Lumiday.Engine.Storage;

namespace Lumiday.Fuzz;

/// <summary>
/// For the kill test: the real progress store saved over and over in its own process. Each
/// completed save is announced on stdout ("saved N") only after Save returned, so a test that
/// kills the process at any moment knows the newest save that must be on disk.
/// </summary>
public static class SaveLoop
{
    public const string CounterKey = "KEY_SAVE_COUNT";

    public static int Run(string dataDir)
    {
        var store = new KeyValueStore(Path.Combine(dataDir, KeyValueStore.DefaultFileName));
        if (store.MovedAsidePath is not null || store.SavesRefused is not null)
        {
            Console.WriteLine("damaged " + (store.MovedAsidePath ?? store.SavesRefused));
            return 1;
        }
        int n = store.GetInt(CounterKey);
        Console.WriteLine("loaded " + n.ToString(CultureInfo.InvariantCulture));
        // Enough entries that a write takes a while, so kills land inside writes too.
        for (int i = 0; i < 400; i++) store.SetString("KEY_PADDING_" + i.ToString(CultureInfo.InvariantCulture), new string('x', 40));
        while (true)
        {
            store.SetInt(CounterKey, ++n);
            if (!store.Save()) return 2;
            Console.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
        }
    }
}
