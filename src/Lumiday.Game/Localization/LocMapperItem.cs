namespace Lumiday.Game.Localization;

/// <summary>Where one text table's default-language file lives.</summary>
public sealed class LocMapperItem
{
    public string FileName = "";
    public string FullPath = "";
}
