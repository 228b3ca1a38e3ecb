using System.Text.Json;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Storage;

/// <summary>
/// How the game's small settings files are read: never failing. A missing file gives the
/// defaults; a path that cannot be read right now or is no regular file gives the defaults and
/// must not be written over in this run; a file too large or not parsable gives the defaults and
/// is replaced at the next save. Each case is one log line naming what the file is for.
/// </summary>
public static class SettingsFileRead
{
    /// <param name="what">The file's name in the log ("Window settings").</param>
    /// <param name="fallback">What the game does instead, as the log says it ("using the design size").</param>
    public static T Load<T>(string path, int maxBytes, string what, string fallback, Func<byte[], T> parse, Func<T> defaults, out bool keepFile)
    {
        keepFile = false;
        var read = StoredFile.Read(path, maxBytes);
        switch (read.Status)
        {
            case ReadStatus.Missing:
                return defaults();
            case ReadStatus.NotAFile:
            case ReadStatus.Unreadable:
                keepFile = true;
                Log.Warning($"{what} \"{path}\" cannot be used ({read.Reason}); {fallback} and leaving the file alone.");
                return defaults();
            case ReadStatus.TooLarge:
                Log.Warning($"{what} damaged ({read.Reason}); {fallback}.");
                return defaults();
        }
        try
        {
            return parse(read.Bytes);
        }
        catch (JsonException e)
        {
            Log.Warning($"{what} unreadable ({e.Message}); {fallback}.");
            return defaults();
        }
    }
}
