namespace Lumiday.Sim;

/// <summary>The JSON report of one run.</summary>
public sealed class SimReport
{
    public string Result { get; set; } = "timeout";
    public string? NextScene { get; set; }
    public double Seconds { get; set; }
    public long Frames { get; set; }

    /// <summary>Frames from the battle's first to the one that asked for the next scene.</summary>
    public long BattleFrames { get; set; }

    /// <summary>With a replay: the figures that differ from the recording ("name: replay / recording"); empty when it matches.</summary>
    public List<string>? ReplayDifferences { get; set; }
    public int Money { get; set; }
    public int Continues { get; set; }
    public string Chapter { get; set; } = "";
    public string Mode { get; set; } = "normal";
    public int Seed { get; set; }
    public string Input { get; set; } = "";
    /// <summary>Game time at which the script brought its boss on; null when the run never got that far.</summary>
    public double? BossSeconds { get; set; }

    public List<SimEvent> Events { get; } = new();
    public List<SimSpawn> Spawns { get; } = new();
    public List<SimDeath> Deaths { get; } = new();
    public SimGirl Girl { get; set; } = new();

    /// <summary>Enemies still on the field when the run ended (a timeout's usual cause).</summary>
    public List<SimEnemy> Remaining { get; } = new();
    public double WallSeconds { get; set; }
    public double FramesPerSecond { get; set; }
}

public sealed record SimEvent(double Time, int Index, string Type, string SaveId, string TriggerId);

public sealed record SimSpawn(double Time, string Template, float X, float Y);

public sealed record SimEnemy(string Template, float X, float Y, string State, int Hp);

public sealed record SimDeath(double Time, string Template, string Drop, int Amount);

public sealed class SimGirl
{
    public int LowestHp { get; set; }
    public int MaxHp { get; set; }
    public int Binds { get; set; }
    public string FinalState { get; set; } = "";
    public int FinalHp { get; set; }

    /// <summary>Health lost with no enemy touching or holding her: the player's own light.</summary>
    public int HpLostToLight { get; set; }

    /// <summary>Health lost while an enemy touched or held her (the light may have burnt her then too).</summary>
    public int HpLostInContact { get; set; }

    /// <summary>Health lost while the Sun was stunned (its beam fixed where the stun caught it).</summary>
    public int HpLostSunStunned { get; set; }

    /// <summary>Where the beam stood each time the Sun was stunned, in degrees (0: straight down at her).</summary>
    public List<float> StunAngles { get; set; } = new();

    /// <summary>Game seconds the beam lay on her while her umbrella was down.</summary>
    public double BurningSeconds { get; set; }

    /// <summary>Share of the time with something to shoot that the beam was on the enemy nearest her.</summary>
    public double OnTargetShare { get; set; }
}
