using Lumiday.Game.Battle.ActorServices;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>
/// What the battle lends a trigger's scene: the Sun and the battle's switches, the pictures and
/// buttons over the field, the boss, the music and the camera. A scene plays with these and never
/// holds the controller, which keeps the script that fires it.
/// </summary>
public sealed record TriggerStage(IBattleFlow Flow, IBattleHud Hud, IBossStage Boss, IBattleMusic Music, IBattleCamera Camera);
