namespace Lumiday.Game.Replay;

/// <summary>How watching a replay ended.</summary>
public enum ReplayVerdictKind
{
    /// <summary>The battle reached the recorded end, figure for figure.</summary>
    Matched,

    /// <summary>The battle ended otherwise than recorded (other content, or a damaged file).</summary>
    Differed,

    /// <summary>The player left before the end.</summary>
    Left,
}
