namespace Lumiday.Game.Localization.LanguageData;

/// <summary>The epilogue's closing lines, under its pictures; looked up with the common ones.</summary>
public sealed class EpilogueTexts : LocTable<EpilogueTexts>
{
    public const string AssetName = "Lumiday/Epilogue.asset";

    public override string GetAssetName() => AssetName;
}
