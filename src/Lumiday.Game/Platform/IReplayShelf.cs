namespace Lumiday.Game.Platform;

/// <summary>
/// Where the kept replays live (on the desktop, the "replays" folder beside the progress). Names
/// are the game's own ("Chapter01-normal.lrp"); a read gives null when there is nothing to read.
/// </summary>
public interface IReplayShelf
{
    bool Has(string name);

    string? Read(string name);

    /// <summary>Keeps the text under the name, replacing any older one whole; false when it could not.</summary>
    bool Write(string name, string text);

    /// <summary>Where the player finds the file, for messages; null when it has no place on disk.</summary>
    string? PlaceOf(string name);
}
