namespace Lumiday.Game.Services.Startup;

/// <summary>One promoted game: the address its tile opens and the address of its banner picture.</summary>
public sealed class AdItem
{
    public string Link = "";
    public string Image = "";
}
