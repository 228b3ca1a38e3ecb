using System.Text;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;
using Lumiday.Game.Platform;
using Lumiday.Game.Replay;

namespace Lumiday.Desktop.Platform;

/// <summary>
/// The kept replays, one file each in the "replays" folder of the data folder. Names come from
/// the game, never from a file's contents, and anything that is not a plain file name is refused,
/// so no replay can be written outside the folder. Reads take regular files only, up to a cap.
/// </summary>
public sealed class FolderReplayShelf : IReplayShelf
{
    private readonly string _folder;

    public FolderReplayShelf(string folder) => _folder = folder;

    public bool Has(string name) => PathOf(name) is { } path && File.Exists(path);

    public string? Read(string name)
    {
        if (PathOf(name) is not { } path) return null;
        var read = StoredFile.Read(path, (int)ReplayLog.MaxFileBytes);
        if (read.Status == ReadStatus.Read) return Encoding.UTF8.GetString(read.Bytes);
        if (read.Status != ReadStatus.Missing) Log.Warning($"Replay {path} not read: {read.Reason}.");
        return null;
    }

    public bool Write(string name, string text)
    {
        if (PathOf(name) is not { } path) return false;
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Replay {path} not kept: {e.Message}");
            return false;
        }
    }

    public string? PlaceOf(string name) => PathOf(name);

    private string? PathOf(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name.StartsWith('.') || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Log.Warning($"Replay name \"{name}\" refused: not a plain file name.");
            return null;
        }
        return Path.Combine(_folder, name);
    }
}
