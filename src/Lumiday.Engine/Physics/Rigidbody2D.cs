using Lumiday.Engine.Core;

namespace Lumiday.Engine.Physics;

/// <summary>
/// Marks an object that gathers the overlap reports of every hit area in its subtree (up to the next
/// body below it), so one actor can own hit areas spread over its children. It moves nothing itself.
/// </summary>
public sealed class Rigidbody2D : Component
{
}
