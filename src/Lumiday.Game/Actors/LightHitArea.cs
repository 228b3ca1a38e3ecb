using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Game.Actors;

/// <summary>Sits on a beam's hit area and reports its overlaps to the Sun the beam hangs from.</summary>
public sealed class LightHitArea : Component
{
    private Sun? _sun;

    private Sun? Owner => _sun ??= GameObject.GetComponentInParent<Sun>();

    public override void OnTriggerStay(Collider2D other) => Owner?.RunOverlapStay(other);

    public override void OnTriggerExit(Collider2D other) => Owner?.RunOverlapExit(other);
}
