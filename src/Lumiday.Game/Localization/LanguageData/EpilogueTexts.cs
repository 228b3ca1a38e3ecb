namespace Lumiday.Game.Localization.LanguageData;

/// <summary>The closing lines of the epilogue and the ending, under their pictures; looked up with the common ones.</summary>
public sealed class EpilogueTexts : LocTable<EpilogueTexts>
{
    public const string AssetName = "Lumiday/Epilogue.asset";

    public override string GetAssetName() => AssetName;
}
