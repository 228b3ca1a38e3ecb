namespace Lumiday.Game.Platform;

public interface IDeviceInfo
{
    SystemLanguage systemLanguage { get; }
    RuntimePlatform platform { get; }
    string appVersion { get; }
    /// <summary>Folder for the game's own files (save file, key-value store).</summary>
    string persistentDataPath { get; }
}
