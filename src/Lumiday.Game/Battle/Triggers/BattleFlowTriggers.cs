using Lumiday.Game.Data;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>The battle switched on and off, and the ending that clears the chapter.</summary>
public sealed class BattleFlowTriggers : ITriggerSet
{
    public void register(TriggerRegistry registry) => registry
        .Add("battle_stop", (b, _) => b.battleStop())
        .Add("battle_start", (b, _) =>
        {
            b.battleStart();
            b.Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_NORMAL;
        })
        .Add("go_ending", (b, _) => b.gameClear())
        // The scripts' name for "wait until the field is empty": the event's deleteEnemyId does the
        // waiting, so the scene itself is empty.
        .Add("field_clear", (_, _) => { });
}
