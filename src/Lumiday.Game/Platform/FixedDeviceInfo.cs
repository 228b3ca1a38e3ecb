namespace Lumiday.Game.Platform;

/// <summary>Device facts set by hand: tests and the simulator.</summary>
public sealed class FixedDeviceInfo : IDeviceInfo
{
    public SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;
    public RuntimePlatform platform { get; set; } = RuntimePlatform.Desktop;
    public string appVersion { get; set; } = "1.0.0";
    public string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "lumiday-test");
}
