namespace Lumiday.Game.Battle.Triggers;

/// <summary>A family of triggers written side by side (one boss, or the Sun, the battle, the light, the help).</summary>
public interface ITriggerSet
{
    void Register(TriggerRegistry registry);
}
