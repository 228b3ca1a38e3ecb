namespace Lumiday.Sim;

/// <summary>One run of the soak: what was played and whatever went wrong in it.</summary>
public sealed class SoakRun
{
    public required string Chapter { get; init; }
    public required string Mode { get; init; }
    public required int Seed { get; init; }
    public required string Input { get; init; }
    public string Result { get; set; } = "";
    public string? Exception { get; set; }
    public List<string> Errors { get; } = new();
    /// <summary>Objects kept across scenes once the battle had started, and when it asked for the next scene.</summary>
    public int BaselineKept { get; set; }
    public int KeptAfter { get; set; }

    /// <summary>Live objects of a scene that is no longer loaded.</summary>
    public int Strays { get; set; }

    public bool BackToBaseline => KeptAfter == BaselineKept && Strays == 0;
    public bool Clean => Exception is null && Errors.Count == 0 && BackToBaseline;
}
