/*
 * Gathers the trigger families and lets each add its scenes to one registry, which
 * TriggerRegistry.Default then holds.
 */
using Lumiday.Game.Bosses;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>Every trigger family of the game, in one list.</summary>
public static class TriggerSets
{
    public static ITriggerSet[] All() =>
    [
        new SunTriggers(),
        new BattleFlowTriggers(),
        new LightTriggers(),
        new HelpTriggers(),
        new AkumaTriggers(),
        new ButlerTriggers(),
        new FatherTriggers(),
        new WolfBossTriggers(),
        new AutomataTriggers(),
        new MajoTriggers(),
        new MoonTriggers(),
    ];

    public static TriggerRegistry Build()
    {
        var registry = new TriggerRegistry();
        // Names must be unique across all families, since Add throws on a repeat; the list's order
        // therefore never decides which scene wins.
        foreach (var set in All()) set.Register(registry);
        return registry;
    }
}
