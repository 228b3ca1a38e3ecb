namespace Lumiday.Sim;

/// <summary>One chapter, mode and player over many seeds: how often it was cleared and where it was lost.</summary>
public sealed class CurveRow
{
    public string Chapter { get; init; } = "";
    public string Mode { get; init; } = "";
    public string Input { get; init; } = "";
    public int Seeds { get; init; }
    public int Clears { get; set; }
    public int Losses { get; set; }

    /// <summary>Losses after the boss had come on: the share of the chapter's difficulty that is its boss.</summary>
    public int LossesAtBoss { get; set; }

    public int Timeouts { get; set; }
    public double MedianClearSeconds { get; set; }
    public List<CurveRun> Runs { get; } = new();

    public double ClearPercent => Seeds == 0 ? 0 : 100.0 * Clears / Seeds;
    public double BossLossPercent => Losses == 0 ? 0 : 100.0 * LossesAtBoss / Losses;
}

/// <summary>One run of a curve: its outcome, and for the reader of a loss the girl's figures, the last event reached and the foes left.</summary>
public sealed record CurveRun(int Seed, string Result, double Seconds, double? BossSeconds, int LowestHp, int Money)
{
    public SimGirl? Girl { get; init; }
    public int LastEvent { get; init; } = -1;
    public IReadOnlyList<SimEnemy>? Remaining { get; init; }
}
