using Lumiday.Game.Replay;

namespace Lumiday.Sim;

/// <summary>Tells a recorded run from a file of pointer times.</summary>
public static class ReplayFile
{
    public static bool LooksLikeReplay(string path)
    {
        try
        {
            using var reader = new StreamReader(path);
            return reader.ReadLine()?.StartsWith(ReplayLog.Magic, StringComparison.Ordinal) == true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
