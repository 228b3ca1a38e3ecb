namespace Lumiday.Fuzz;

/// <summary>What one run of a harness tried and found.</summary>
public sealed class FuzzReport
{
    public required string Target { get; init; }
    public int Inputs { get; set; }
    public List<FuzzFinding> Findings { get; } = new();
    public TimeSpan Elapsed { get; set; }
    public TimeSpan Slowest { get; set; }
}
