namespace Lumiday.Game.Replay;

/// <summary>Why a replay file cannot be played as it was recorded.</summary>
public enum ReplayProblem
{
    None,

    /// <summary>Not a replay, damaged, cut short, too large, or naming a chapter the game does not have.</summary>
    Unreadable,

    /// <summary>Made by another version of the game: its battle may not be this one's.</summary>
    OtherVersion,
}
