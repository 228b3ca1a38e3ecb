using System.Collections.ObjectModel;
using Lumiday.Engine.Assets;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// The one table from a script's enemy id to the template that makes the foe. The battle builds,
/// preloads and reports enemies through it, the chapter check refuses a script naming an id it
/// does not hold, and <see cref="Problems"/> checks it against the registered templates at start,
/// so a new foe left out of it is told at once instead of turning into a bat.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>Where the templates of foes live.</summary>
    public const string Folder = "Prefab/Enemy/";

    private static readonly ReadOnlyDictionary<EventEnemy.EnemyId, string> Names = new Dictionary<EventEnemy.EnemyId, string>
    {
        [EventEnemy.EnemyId.Akuma] = "EnemyAkuma",
        [EventEnemy.EnemyId.Bat] = "EnemyBat",
        [EventEnemy.EnemyId.Butler] = "EnemyButler",
        [EventEnemy.EnemyId.Batfat] = "EnemyBatfat",
        [EventEnemy.EnemyId.Mouse] = "EnemyMouse",
        [EventEnemy.EnemyId.Father] = "EnemyFather",
        [EventEnemy.EnemyId.WalfBoss] = "EnemyWalfBoss",
        [EventEnemy.EnemyId.Dog] = "EnemyDog",
        [EventEnemy.EnemyId.Snake] = "EnemySnake",
        [EventEnemy.EnemyId.Automata] = "EnemyAutomata",
        [EventEnemy.EnemyId.Knight] = "EnemyKnight",
        [EventEnemy.EnemyId.Gear] = "EnemyGear",
        [EventEnemy.EnemyId.Majo] = "EnemyMajo",
        [EventEnemy.EnemyId.Hasami] = "EnemyHasami",
        [EventEnemy.EnemyId.Zombie] = "EnemyZombie",
        [EventEnemy.EnemyId.Soul] = "EnemySoul",
        [EventEnemy.EnemyId.SoulRed] = "EnemySoulRed",
        [EventEnemy.EnemyId.Moon] = "EnemyMoon",
        [EventEnemy.EnemyId.Star] = "EnemyStar",
        [EventEnemy.EnemyId.Meteo] = "EnemyMeteo",
    }.AsReadOnly();

    /// <summary>
    /// Ids that name no foe: None is no enemy at all, and the wolf of the forest has no template of
    /// its own (no chapter sends one). A script naming either is refused like an unknown number.
    /// </summary>
    private static readonly EventEnemy.EnemyId[] WithoutFoe = [EventEnemy.EnemyId.None, EventEnemy.EnemyId.Wolf];

    /// <summary>Every id the table maps.</summary>
    public static IReadOnlyCollection<EventEnemy.EnemyId> Ids => Names.Keys;

    /// <summary>The template name of the foe an id makes ("EnemyBat"), or null when the table has none.</summary>
    public static string? NameOf(EventEnemy.EnemyId id) => Names.TryGetValue(id, out var name) ? name : null;

    /// <summary>The template path of the foe an id makes, or null.</summary>
    public static string? PathOf(EventEnemy.EnemyId id) => NameOf(id) is { } name ? Folder + name : null;

    /// <summary>What is wrong with the table against the registered templates; empty when nothing is.</summary>
    public static List<string> Problems(TemplateRegistry templates)
    {
        var found = new List<string>();
        foreach (var id in Enum.GetValues<EventEnemy.EnemyId>())
        {
            bool mapped = Names.TryGetValue(id, out var name);
            if (!mapped && Array.IndexOf(WithoutFoe, id) < 0) found.Add($"enemy id {id} ({(int)id}) has no template in the table");
            else if (mapped && !templates.IsRegistered(Folder + name)) found.Add($"enemy id {id} maps to \"{Folder}{name}\", which is not registered");
        }
        return found;
    }
}
