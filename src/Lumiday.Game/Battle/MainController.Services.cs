using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle.ActorServices;

namespace Lumiday.Game.Battle;

/// <summary>The narrow services the battle hands its actors, answered by the controller's parts.</summary>
public sealed partial class MainController : IBattleSounds, IBattleDrops, IBattleCamera, IBattleField
{
    private BattleServices? services;

    /// <summary>What this battle hands its actors.</summary>
    public BattleServices Services => services ??= new BattleServices(this, this, this, this);

    void IBattleSounds.PlayBreak() => soundController?.seDelete?.Play();

    void IBattleSounds.PlayMoonSleep() => soundController?.seMoonSleep?.Play();

    void IBattleDrops.DropOrbs(int amount, Vector3 position) => dropMoney(amount, position);

    void IBattleDrops.DropMoon(int amount, Vector3 position) => dropMoon(amount, position);

    void IBattleDrops.Report(Enemy enemy, string kind, int amount) => reportDrop(enemy, kind, amount);

    void IBattleCamera.NodForDefeat() => moveCameraForDelete();

    Girl? IBattleField.Girl => girl;

    GameObject IBattleField.Root => GameObject;

    bool IBattleField.KeepEnemy(Enemy enemy) => keepEnemy(enemy);
}
