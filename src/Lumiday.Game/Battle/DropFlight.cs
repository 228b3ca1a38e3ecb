using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Battle;

/// <summary>
/// One orb or moon on its way to the Sun: what it carries, the flight it replays each time it is
/// dropped, and the callback that credits it, made once so a drop builds no closure.
/// </summary>
public sealed class DropFlight : Component
{
    public int Amount;
    public bool IsMoon;
    internal Timeline? Flight;
    internal Tween? ToSun;
    internal DropSpawner? Spawner;
    internal Action? OnArrive;

    /// <summary>The frame it was last switched off in; its flight is free to replay from the next one.</summary>
    internal long LandedFrame = -1;

    public override void Awake() => OnArrive = Arrive;

    private void Arrive() => Spawner?.Landed(this);
}
