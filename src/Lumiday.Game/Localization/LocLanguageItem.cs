namespace Lumiday.Game.Localization;

/// <summary>One text of a table.</summary>
public sealed class LocLanguageItem
{
    public string Key = "";
    public string Value = "";
}
