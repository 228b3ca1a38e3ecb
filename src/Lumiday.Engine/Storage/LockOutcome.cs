namespace Lumiday.Engine.Storage;

/// <summary>How taking the data folder's lock went.</summary>
public enum LockOutcome
{
    /// <summary>This process owns the folder until it ends.</summary>
    Held,
    /// <summary>Another running game owns it.</summary>
    HeldElsewhere,
    /// <summary>The folder cannot be made or locked (read-only, no such system call): play on, the store reports what it can.</summary>
    Unavailable,
}
