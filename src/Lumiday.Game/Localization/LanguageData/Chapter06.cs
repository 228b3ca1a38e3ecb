namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Story lines of chapter 06.</summary>
public sealed class Chapter06 : LocTable<Chapter06>
{
    public const string AssetName = "Lumiday/Chapter06.asset";

    public override string GetAssetName() => AssetName;
}
