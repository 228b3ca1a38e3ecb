namespace Lumiday.Engine.Storage;

/// <summary>What a path names, after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A pipe, a device or a socket: reading one may block forever or never end.</summary>
    Special,
}
