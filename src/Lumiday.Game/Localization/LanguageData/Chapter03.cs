namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Story lines of chapter 03.</summary>
public sealed class Chapter03 : LocTable<Chapter03>
{
    public const string AssetName = "Lumiday/Chapter03.asset";

    public override string GetAssetName() => AssetName;
}
