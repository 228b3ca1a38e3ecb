using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Engine.Tests.Physics;

/// <summary>Writes every trigger report it hears into a shared list as "self stay other".</summary>
public sealed class TriggerLog : Component
{
    public List<string> Lines = new();

    public override void OnTriggerStay(Collider2D other) => Lines.Add($"{GameObject.Name} stay {other.GameObject.Name}");
    public override void OnTriggerExit(Collider2D other) => Lines.Add($"{GameObject.Name} exit {other.GameObject.Name}");
}
