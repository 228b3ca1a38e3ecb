namespace Lumiday.Game.Localization.LanguageData;

/// <summary>The way out of a practice fight, which leads back to the book; looked up with the common ones.</summary>
public sealed class PracticeExitTexts : LocTable<PracticeExitTexts>
{
    public const string AssetName = "Lumiday/PracticeExit.asset";

    public override string GetAssetName() => AssetName;
}
