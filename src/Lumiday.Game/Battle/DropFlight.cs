using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Battle;

/// <summary>
/// One orb or moon on its way to the Sun: what it carries, the flight it replays each time it is
/// dropped, and the callback that credits it, made once so a drop builds no closure.
/// </summary>
public sealed class DropFlight : Component
{
    public int amount;
    public bool isMoon;
    internal Timeline? flight;
    internal Tween? toSun;
    internal DropSpawner? spawner;
    internal Action? onArrive;

    /// <summary>The frame it was last switched off in; its flight is free to replay from the next one.</summary>
    internal long landedFrame = -1;

    public override void Awake() => onArrive = arrive;

    private void arrive() => spawner?.landed(this);
}
