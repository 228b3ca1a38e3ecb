/*
 * Passes the actors' requests on to the controller's own methods, sounds and objects. CreateEnemy
 * gives each enemy the Services object, whose six interfaces are all this one controller, so an
 * actor's call lands back in the running battle. The members are explicit implementations,
 * reachable only through their interfaces.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle.ActorServices;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>The narrow services the battle hands its actors, answered by the controller's parts.</summary>
public sealed partial class MainController : IBattleSounds, IBattleDrops, IBattleCamera, IBattleField, IEnemySpawner, IBattleSun
{
    /// <summary>
    /// Built on first use and then kept, so enemies made later share the same object.
    /// </summary>
    private BattleServices? _services;

    /// <summary>What this battle hands its actors.</summary>
    public BattleServices Services => _services ??= new BattleServices(this, this, this, this, this, this);

    void IBattleSounds.PlayBreak() => SoundController?.DeleteSound?.Play();

    void IBattleSounds.PlayMoonSleep() => SoundController?.MoonSleepSound?.Play();

    void IBattleSounds.PlayDamage() => SoundController?.DamageSound?.Play();

    void IBattleSounds.PlayThunder() => SoundController?.ThunderSound?.Play();

    void IBattleDrops.DropOrbs(int amount, Vector3 position) => DropMoney(amount, position);

    /// <summary>
    /// The inner call binds to the controller's own DropMoon, since an explicit implementation
    /// cannot be called by its simple name; it does not recurse.
    /// </summary>
    void IBattleDrops.DropMoon(int amount, Vector3 position) => DropMoon(amount, position);

    void IBattleDrops.Report(Enemy enemy, string kind, int amount) => ReportDrop(enemy, kind, amount);

    void IBattleCamera.NodForDefeat() => MoveCameraForDelete();

    void IBattleCamera.Shake() => MoveCameraForShake();

    void IBattleCamera.ShakeSmall() => MoveCameraForShakeSmall();

    void IBattleCamera.FlashThunder() => EffectThunder();

    Girl? IBattleField.Girl => Girl;

    GameObject IBattleField.Root => GameObject;

    GameObject? IBattleField.EnemyLayer => GameObjectEnemyLayer;

    bool IBattleField.KeepEnemy(Enemy enemy) => KeepEnemy(enemy);

    /// <summary>
    /// Summoned foes take the script's path, hard mode scaling included; the result is null when
    /// the id has no template name or no Enemy results, and movement is not started.
    /// </summary>
    Enemy? IEnemySpawner.Spawn(EventEnemy.EnemyId id, Vector3 position) => CreateEnemy(id, position);

    void IBattleSun.Stun(float seconds) => AddDamageToSun(seconds);
}
