using System.Collections.ObjectModel;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// Which enemies an enemy makes in the fight (a boss's summons, a zombie's soul). The loading of a
/// battle follows them, so a summoned foe's pictures are ready before its maker first calls it.
/// </summary>
public static class EnemySummons
{
    private static readonly ReadOnlyDictionary<EventEnemy.EnemyId, EventEnemy.EnemyId[]> Made = new Dictionary<EventEnemy.EnemyId, EventEnemy.EnemyId[]>
    {
        [EventEnemy.EnemyId.Akuma] = [EventEnemy.EnemyId.Bat],
        [EventEnemy.EnemyId.Butler] = [EventEnemy.EnemyId.Bat, EventEnemy.EnemyId.Batfat],
        [EventEnemy.EnemyId.Father] = [EventEnemy.EnemyId.Bat, EventEnemy.EnemyId.Batfat],
        [EventEnemy.EnemyId.WalfBoss] = [EventEnemy.EnemyId.Dog],
        [EventEnemy.EnemyId.Majo] = [EventEnemy.EnemyId.Zombie, EventEnemy.EnemyId.Snake, EventEnemy.EnemyId.SoulRed, EventEnemy.EnemyId.Hasami],
        [EventEnemy.EnemyId.Automata] = [EventEnemy.EnemyId.Gear],
        [EventEnemy.EnemyId.Moon] = [EventEnemy.EnemyId.Star, EventEnemy.EnemyId.Meteo],
        [EventEnemy.EnemyId.Zombie] = [EventEnemy.EnemyId.Soul],
    }.AsReadOnly();

    /// <summary>What <paramref name="id"/> makes directly (empty for most).</summary>
    public static IReadOnlyList<EventEnemy.EnemyId> Of(EventEnemy.EnemyId id) => Made.TryGetValue(id, out var list) ? list : [];
}
