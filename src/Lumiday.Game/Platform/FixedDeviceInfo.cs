namespace Lumiday.Game.Platform;

/// <summary>Device facts set by hand: tests and the simulator.</summary>
public sealed class FixedDeviceInfo : IDeviceInfo
{
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    public string AppVersion { get; set; } = "1.0.0";
    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "lumiday-test");
}
