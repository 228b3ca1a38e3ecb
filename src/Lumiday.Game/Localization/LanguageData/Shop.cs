namespace Lumiday.Game.Localization.LanguageData;

/// <summary>The shopkeeper Pell's lines, some followed by a link.</summary>
public sealed class Shop : LocTable<Shop>
{
    public const string AssetName = "Lumiday/Shop.asset";

    public override string GetAssetName() => AssetName;
}
