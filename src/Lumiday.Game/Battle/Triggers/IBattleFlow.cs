using Lumiday.Game.Actors;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>The Sun a scene directs, and the battle's switches: the fight on and off, the ending, the script's speed.</summary>
public interface IBattleFlow
{
    Sun? Sun { get; }

    /// <summary>The fight stops: the girl stands still and her status goes.</summary>
    void StopFight();

    /// <summary>The fight begins (again): the girl walks on.</summary>
    void StartFight();

    /// <summary>The chapter is cleared.</summary>
    void Clear();

    /// <summary>The script runs at its ordinary speed again after a hurried stretch.</summary>
    void NormalSpeed();
}
