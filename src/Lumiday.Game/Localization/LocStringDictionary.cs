namespace Lumiday.Game.Localization;

/// <summary>A table's texts by key, enumerated in the order the file lists them.</summary>
public sealed class LocStringDictionary : OrderedDictionary<string, LocLanguageItem>
{
    public LocStringDictionary() : base(StringComparer.Ordinal) { }
}
