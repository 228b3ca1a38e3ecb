namespace Lumiday.Engine.Storage;

/// <summary>Why progress could not be put on disk, in the player's terms (one notice per kind a run).</summary>
public enum SaveProblem
{
    /// <summary>The folder (or its disk) cannot be written at all.</summary>
    ReadOnly,
    /// <summary>Writing there is not allowed (permissions, an immutable file).</summary>
    Denied,
    /// <summary>The disk or the user's quota is full.</summary>
    DiskFull,
    /// <summary>Anything else the system reported.</summary>
    Failed,
}
