namespace Lumiday.Game.Data;

/// <summary>"Light/lightList": the Sun's lights with their prices and strengths, as data so balancing needs no code change.</summary>
public sealed class LightCatalogue
{
    public const string PATH = "Light/lightList";

    public LightEntry[] lightList = Array.Empty<LightEntry>();

    public LightEntry? find(string id)
    {
        foreach (var entry in lightList)
            if (entry is not null && entry.id == id) return entry;
        return null;
    }
}
