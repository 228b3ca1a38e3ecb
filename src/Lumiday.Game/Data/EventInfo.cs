namespace Lumiday.Game.Data;

/// <summary>One event of a chapter script; <see cref="type"/> says which payload applies.</summary>
public sealed class EventInfo
{
    public enum Type
    {
        Enemy = 100,
        Story = 200,
        Trigger = 300,
        Sound = 400,
        Boss = 500,
    }

    public Type type = Type.Trigger;
    public float nextEventTime;
    public string saveId = "";
    public string memo = "";
    public EventTrigger? eventTrigger;
    public EventStory? eventStory;
    public EventEnemy? eventEnemy;
    public EventBoss? eventBoss;
}
