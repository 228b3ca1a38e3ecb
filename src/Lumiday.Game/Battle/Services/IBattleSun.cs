namespace Lumiday.Game.Battle.ActorServices;

/// <summary>What an actor may do to the Sun above the field.</summary>
public interface IBattleSun
{
    /// <summary>Stuns the Sun for <paramref name="seconds"/>: its light stops doing harm meanwhile.</summary>
    void Stun(float seconds);
}
