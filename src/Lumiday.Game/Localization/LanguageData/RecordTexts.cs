namespace Lumiday.Game.Localization.LanguageData;

/// <summary>The texts of the records, replays and boss practice; looked up with the common ones.</summary>
public sealed class RecordTexts : LocTable<RecordTexts>
{
    public const string AssetName = "Lumiday/Records.asset";

    public override string GetAssetName() => AssetName;
}
