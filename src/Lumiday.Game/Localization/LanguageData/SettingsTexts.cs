namespace Lumiday.Game.Localization.LanguageData;

/// <summary>The settings page, the pause panel's way out and the quit question.</summary>
public sealed class SettingsTexts : LocTable<SettingsTexts>
{
    public const string AssetName = "Lumiday/Settings.asset";

    public override string GetAssetName() => AssetName;
}
