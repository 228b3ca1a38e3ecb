namespace Lumiday.Game.Localization.LanguageData;

/// <summary>What the game says about its save folder (a second copy, a save that failed); looked up with the common ones.</summary>
public sealed class SafetyTexts : LocTable<SafetyTexts>
{
    public const string AssetName = "Lumiday/Safety.asset";

    public override string GetAssetName() => AssetName;
}
