namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Interface texts, chapter labels, credits and sound room titles.</summary>
public sealed class Common : LocTable<Common>
{
    public const string AssetName = "Lumiday/Common.asset";

    public override string GetAssetName() => AssetName;
}
