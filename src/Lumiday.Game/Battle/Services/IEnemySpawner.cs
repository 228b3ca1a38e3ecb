using System.Numerics;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle.ActorServices;

/// <summary>How an actor brings more foes onto the field: a boss's summons, a zombie's souls.</summary>
public interface IEnemySpawner
{
    /// <summary>
    /// Makes the foe <paramref name="id"/> names at <paramref name="position"/>, under the enemy
    /// layer and fitted to the mode; its movement does not start here. Null when it cannot be made.
    /// </summary>
    Enemy? Spawn(EventEnemy.EnemyId id, Vector3 position);
}
