namespace Lumiday.Engine.Storage;

/// <summary>Sorts the system's reasons for a failed write into what the player is told.</summary>
public static class SaveProblems
{
    // Linux errno values; .NET reports them as the HResult of the IOException it raises.
    private const int ErrPermission = 1;
    private const int ErrAccess = 13;
    private const int ErrNoSpace = 28;
    private const int ErrReadOnly = 30;
    private const int ErrQuota = 122;

    public static SaveProblem Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveProblem.Denied,
        IOException { HResult: ErrReadOnly } => SaveProblem.ReadOnly,
        IOException { HResult: ErrNoSpace or ErrQuota } => SaveProblem.DiskFull,
        IOException { HResult: ErrPermission or ErrAccess } => SaveProblem.Denied,
        _ => SaveProblem.Failed,
    };

    /// <summary>
    /// Whether a file can be made in the folder right now; the problem when not. A unique probe
    /// file is created and removed, so a read-only folder is known at start, not at the first clear.
    /// </summary>
    public static SaveProblem? ProbeFolder(string folder, out string reason)
    {
        reason = "";
        string probe = Path.Combine(folder, $".write-probe.{Environment.ProcessId}-{Random.Shared.Next():x8}{AtomicFile.TempSuffix}");
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            var problem = Classify(e);
            // A folder that refuses new files is, to the player, a read-only folder.
            return problem == SaveProblem.Denied ? SaveProblem.ReadOnly : problem;
        }
    }
}
