namespace Lumiday.Game.Battle.ActorServices;

/// <summary>
/// The narrow services the battle hands its actors, so an enemy plays a sound, leaves its drop,
/// nods the camera, finds the girl, brings more foes and stuns the Sun without reaching through
/// the controller. The controller keeps the script and the battle's flow.
/// </summary>
public sealed record BattleServices(
    IBattleSounds Sounds,
    IBattleDrops Drops,
    IBattleCamera Camera,
    IBattleField Field,
    IEnemySpawner Spawner,
    IBattleSun Sun);
