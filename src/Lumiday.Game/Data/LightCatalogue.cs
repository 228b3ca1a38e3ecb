namespace Lumiday.Game.Data;

/// <summary>"Light/lightList": the Sun's lights with their prices and strengths, as data so balancing needs no code change.</summary>
public sealed class LightCatalogue
{
    public const string Path = "Light/lightList";

    [System.Text.Json.Serialization.JsonPropertyName("lightList")]
    public LightEntry[] LightList = Array.Empty<LightEntry>();

    public LightEntry? Find(string id)
    {
        foreach (var entry in LightList)
            if (entry is not null && entry.Id == id) return entry;
        return null;
    }
}
