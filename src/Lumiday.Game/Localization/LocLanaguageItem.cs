namespace Lumiday.Game.Localization;

/// <summary>One text of a table.</summary>
public sealed class LocLanaguageItem
{
    public string Key = "";
    public string Value = "";
}
