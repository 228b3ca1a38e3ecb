using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Game.Actors;

/// <summary>Sits on a beam's hit area and reports its overlaps to the Sun the beam hangs from.</summary>
public sealed class LightHitArea : Component
{
    private Sun? sun;

    private Sun? owner => sun ??= GameObject.GetComponentInParent<Sun>();

    public override void OnTriggerStay(Collider2D other) => owner?.exeOverlapStay(other);

    public override void OnTriggerExit(Collider2D other) => owner?.exeOverlapExit(other);
}
