namespace Lumiday.Game.Localization.LanguageData;

/// <summary>
/// Texts that stand in for another one in a particular case (a practice fight, the light on a
/// press-to-switch button); looked up with the common ones.
/// </summary>
public sealed class HintTexts : LocTable<HintTexts>
{
    public const string AssetName = "Lumiday/Hints.asset";

    public override string GetAssetName() => AssetName;
}
