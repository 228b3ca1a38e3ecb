namespace Lumiday.Game.Localization.LanguageData;

/// <summary>Names and descriptions of the book's enemies.</summary>
public sealed class Book : LocTable<Book>
{
    public const string AssetName = "Lumiday/Book.asset";

    public override string GetAssetName() => AssetName;
}
