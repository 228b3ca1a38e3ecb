namespace Lumiday.Game.Platform;

public interface IDeviceInfo
{
    SystemLanguage SystemLanguage { get; }
    RuntimePlatform Platform { get; }
    string AppVersion { get; }
    /// <summary>Folder for the game's own files (save file, key-value store).</summary>
    string PersistentDataPath { get; }
}
