namespace Lumiday.Sim.Campaign;

/// <summary>One player's whole game, from a fresh install: a line per chapter and mode.</summary>
public sealed class CampaignReport
{
    public int Seed { get; set; }
    public string Player { get; set; } = "";
    public List<CampaignChapter> Chapters { get; init; } = new();

    /// <summary>Minutes from the first start to the clear of the seventh chapter in normal mode; null when it never came.</summary>
    public double? NormalMinutes { get; set; }

    /// <summary>Minutes from the first start to the last hard-mode clear; null when hard mode was not finished.</summary>
    public double? HardMinutes { get; set; }

    /// <summary>Share of the book's whole price that orbs held and entries opened covered at the first normal clear of chapter 7.</summary>
    public double BookShareAtNormalEnd { get; set; }

    /// <summary>Minutes at which the last book entry was opened; null when the book was never complete.</summary>
    public double? BookCompleteMinutes { get; set; }

    /// <summary>Whether the book was completed only once a hard-mode chapter had been cleared.</summary>
    public bool BookCompleteInHard { get; set; }

    public double TotalMinutes { get; set; }
    public string? Stopped { get; set; }
}

public sealed class CampaignChapter
{
    public string Chapter { get; set; } = "";
    public string Mode { get; set; } = "";

    /// <summary>Starts from the chapter select (a continue is not a new try).</summary>
    public int Tries { get; set; }

    public int Continues { get; set; }

    /// <summary>Continues paid with a stored moon (the others were the rest offer after a game over).</summary>
    public int MoonsSpent { get; set; }

    public int MoonsAtClear { get; set; }
    public int OrbsAtClear { get; set; }
    public double Minutes { get; set; }
    public bool Cleared { get; set; }
    public int LightsBought { get; set; }
}
