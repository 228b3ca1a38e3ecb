using Lumiday.Engine.Core;

namespace Lumiday.Engine.Physics;

/// <summary>A trigger hit area. The object's tag is the area's tag.</summary>
public abstract class Collider2D : Component
{
    public override void Awake() => Runtime.Physics.Register(this);
    public override void OnDestroy() => Runtime.Physics.Unregister(this);
}
