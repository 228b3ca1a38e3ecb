namespace Lumiday.Game.Battle.ActorServices;

/// <summary>
/// The narrow services the battle hands its actors, so an enemy plays a sound, leaves its drop,
/// nods the camera and finds the girl without reaching through the controller's fields. The
/// controller keeps the script and the battle's flow.
/// </summary>
public sealed record BattleServices(IBattleSounds Sounds, IBattleDrops Drops, IBattleCamera Camera, IBattleField Field);
