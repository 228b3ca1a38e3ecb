namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Story lines of chapter 07.</summary>
public sealed class Chapter07 : LocTable<Chapter07>
{
    public const string AssetName = "Lumiday/Chapter07.asset";

    public override string GetAssetName() => AssetName;
}
