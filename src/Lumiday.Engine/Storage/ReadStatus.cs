namespace Lumiday.Engine.Storage;

/// <summary>How reading a stored file went.</summary>
public enum ReadStatus
{
    /// <summary>Nothing there: a first start.</summary>
    Missing,
    /// <summary>The bytes were read (whether they make sense is the reader's question).</summary>
    Read,
    /// <summary>A directory, pipe, device or socket: refused without reading.</summary>
    NotAFile,
    /// <summary>There, but not readable right now (permission, busy, an I/O error): leave it alone.</summary>
    Unreadable,
    /// <summary>Larger than any file the game writes: damaged.</summary>
    TooLarge,
}
