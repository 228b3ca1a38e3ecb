using Lumiday.Engine.Core;
using Lumiday.Game.Actors;

namespace Lumiday.Game.Battle.ActorServices;

/// <summary>The field an actor stands on: the girl, where she goes back to when let go, and the keeping of enemies used again.</summary>
public interface IBattleField
{
    Girl? Girl { get; }

    /// <summary>The object the girl belongs to while no enemy holds her.</summary>
    GameObject Root { get; }

    /// <summary>The object every foe on the field belongs to, so an actor can look over the others.</summary>
    GameObject? EnemyLayer { get; }

    /// <summary>A reusable enemy's end: true when it was kept for the next of its kind instead of removed.</summary>
    bool KeepEnemy(Enemy enemy);
}
