namespace Lumiday.Game.Localization.LanguageData;

/// <summary>The battle field's own texts (the control line, the loss message); looked up with the common ones.</summary>
public sealed class FieldTexts : LocTable<FieldTexts>
{
    public const string AssetName = "Lumiday/Field.asset";

    public override string GetAssetName() => AssetName;
}
