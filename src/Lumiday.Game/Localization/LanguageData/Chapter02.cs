namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Story lines of chapter 02.</summary>
public sealed class Chapter02 : LocTable<Chapter02>
{
    public const string AssetName = "Lumiday/Chapter02.asset";

    public override string GetAssetName() => AssetName;
}
