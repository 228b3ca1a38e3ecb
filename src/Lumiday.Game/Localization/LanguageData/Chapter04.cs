namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Story lines of chapter 04.</summary>
public sealed class Chapter04 : LocTable<Chapter04>
{
    public const string AssetName = "Lumiday/Chapter04.asset";

    public override string GetAssetName() => AssetName;
}
