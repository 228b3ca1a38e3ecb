namespace Lumiday.Engine.Storage;

/// <summary>The outcome of <see cref="StoredFile.Read"/>: a status, the bytes when read, and why when not.</summary>
public readonly record struct StoredFileRead(ReadStatus Status, byte[] Bytes, string Reason);
