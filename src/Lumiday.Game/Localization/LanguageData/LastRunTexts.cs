namespace Lumiday.Game.Localization.LanguageData;

/// <summary>The texts about the previous run (it stopped with an error); looked up with the common ones.</summary>
public sealed class LastRunTexts : LocTable<LastRunTexts>
{
    public const string AssetName = "Lumiday/LastRun.asset";

    public override string GetAssetName() => AssetName;
}
