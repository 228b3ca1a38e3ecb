using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

/// <summary>Writes the number each stay report it hears was given into a shared list.</summary>
public sealed class StayNumberLog : Component
{
    public List<long> Numbers = new();

    public override void OnTriggerStay(Collider2D other) => Numbers.Add(Runtime.Physics.StayReport);
}
