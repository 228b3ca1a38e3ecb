namespace Lumiday.Game.Data;

public sealed class EventTrigger
{
    public string triggerId = "";
    /// <summary>Any value but None makes the trigger wait for an empty enemy layer; the id itself is not compared.</summary>
    public EventEnemy.EnemyId deleteEnemyId = EventEnemy.EnemyId.None;
}
