namespace Lumiday.Sim;

/// <summary>Everything the soak played, with totals: runs, exceptions, error lines, runs that left objects behind.</summary>
public sealed class SoakReport
{
    public List<SoakRun> Runs { get; } = new();
    public int Exceptions => Runs.Count(r => r.Exception is not null);
    public int ErrorLines => Runs.Sum(r => r.Errors.Count);
    public int NotBackToBaseline => Runs.Count(r => !r.BackToBaseline);
    public bool Clean => Runs.All(r => r.Clean);
    public double WallSeconds { get; set; }
}
