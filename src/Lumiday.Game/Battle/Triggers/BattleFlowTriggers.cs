namespace Lumiday.Game.Battle.Triggers;

/// <summary>The battle switched on and off, and the ending that clears the chapter.</summary>
public sealed class BattleFlowTriggers : ITriggerSet
{
    public void Register(TriggerRegistry registry) => registry
        .Add("battle_stop", (b, _) => b.Flow.StopFight())
        .Add("battle_start", (b, _) =>
        {
            b.Flow.StartFight();
            b.Flow.NormalSpeed();
        })
        .Add("go_ending", (b, _) => b.Flow.Clear())
        // The scripts' name for "wait until the field is empty": the event's deleteEnemyId does the
        // waiting, so the scene itself is empty.
        .Add("field_clear", (_, _) => { });
}
