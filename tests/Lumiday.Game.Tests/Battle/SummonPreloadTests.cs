using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// The battle names for loading every enemy its script brings and every enemy those make in turn,
/// so a summon's pictures are ready before its maker first calls it (the witch's snakes, the
/// souls of her zombies).
/// </summary>
public class SummonPreloadTests
{
    [Theory]
    [InlineData(EventEnemy.EnemyId.Majo, new[] { "Prefab/Enemy/EnemySnake", "Prefab/Enemy/EnemyZombie", "Prefab/Enemy/EnemySoul" })]
    [InlineData(EventEnemy.EnemyId.Moon, new[] { "Prefab/Enemy/EnemyStar", "Prefab/Enemy/EnemyMeteo" })]
    [InlineData(EventEnemy.EnemyId.Akuma, new[] { "Prefab/Enemy/EnemyBat" })]
    [InlineData(EventEnemy.EnemyId.Butler, new[] { "Prefab/Enemy/EnemyBat", "Prefab/Enemy/EnemyBatfat" })]
    [InlineData(EventEnemy.EnemyId.WalfBoss, new[] { "Prefab/Enemy/EnemyDog" })]
    [InlineData(EventEnemy.EnemyId.Automata, new[] { "Prefab/Enemy/EnemyGear" })]
    public void A_boss_in_the_script_brings_the_templates_of_what_it_makes(EventEnemy.EnemyId boss, string[] made)
    {
        string script = "[ { \"type\": 100, \"nextEventTime\": 99999, \"eventEnemy\": { \"enemyId\": " + (int)boss + ", \"x\": 0, \"y\": 0 } } ]";
        using var f = BattleFixture.Create(script, tutorial: false).Start();

        var templates = new List<string>();
        f.Controller.ListTemplates(templates);

        Assert.Contains("Prefab/Enemy/" + MainController.TemplateName(boss), templates);
        foreach (var t in made) Assert.Contains(t, templates);
        Assert.Equal(templates.Count, templates.Distinct().Count());
    }

    [Fact]
    public void Every_template_a_summon_names_is_registered()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false);
        foreach (var id in Enum.GetValues<EventEnemy.EnemyId>())
            foreach (var made in EnemySummons.Of(id))
                Assert.True(f.Runtime.Templates.IsRegistered("Prefab/Enemy/" + MainController.TemplateName(made)), $"{id} makes {made}, which has no template");
    }
}
