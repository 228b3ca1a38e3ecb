namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Story lines of chapter 05.</summary>
public sealed class Chapter05 : LocTable<Chapter05>
{
    public const string AssetName = "Lumiday/Chapter05.asset";

    public override string GetAssetName() => AssetName;
}
