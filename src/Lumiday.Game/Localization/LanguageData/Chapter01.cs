namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Story lines of chapter 01.</summary>
public sealed class Chapter01 : LocTable<Chapter01>
{
    public const string AssetName = "Lumiday/Chapter01.asset";

    public override string GetAssetName() => AssetName;
}
