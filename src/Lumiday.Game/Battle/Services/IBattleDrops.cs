using System.Numerics;
using Lumiday.Game.Actors;

namespace Lumiday.Game.Battle.ActorServices;

/// <summary>What a defeated enemy leaves on the field, and the record of it.</summary>
public interface IBattleDrops
{
    void DropOrbs(int amount, Vector3 position);

    void DropMoon(int amount, Vector3 position);

    /// <summary>Tells the battle's recorder what <paramref name="enemy"/> left behind.</summary>
    void Report(Enemy enemy, string kind, int amount);
}
