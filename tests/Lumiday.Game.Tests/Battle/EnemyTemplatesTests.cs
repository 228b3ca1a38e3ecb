/*
 * Checks the enemy table against a runtime's registered templates from both sides: with the game's
 * full registration Problems finds nothing, and with a single template registered it reports the
 * rest. The remaining tests pin down which ids have no template name and what CreateEnemy does
 * with one of them.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Battle;

/// <summary>The one table from enemy id to template: complete for the game, and loud when it is not.</summary>
public class EnemyTemplatesTests
{
    [Fact]
    public void The_game_registers_a_template_for_every_foe_the_table_names_and_says_nothing_at_start()
    {
        var runtime = new Runtime();
        // The capture opens before Register, so an error logged during registration is caught too.
        using var log = Log.Capture();
        BattleTemplates.Register(runtime);

        Assert.Empty(EnemyTemplates.Problems(runtime.Templates));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_id_but_none_and_the_templateless_wolf_makes_a_foe()
    {
        var unmapped = Enum.GetValues<EventEnemy.EnemyId>().Where(id => EnemyTemplates.NameOf(id) is null);
        Assert.Equal(new[] { EventEnemy.EnemyId.None, EventEnemy.EnemyId.Wolf }, unmapped);
    }

    [Fact]
    public void A_template_the_table_names_but_nobody_registered_is_told_for_its_id()
    {
        var runtime = new Runtime();
        runtime.Templates.Register(EnemyTemplates.Folder + "EnemyBat", _ => { });

        var problems = EnemyTemplates.Problems(runtime.Templates);

        // One id is satisfied by the bat's registration, so every other id in the table must bring
        // one problem.
        Assert.Equal(EnemyTemplates.Ids.Count - 1, problems.Count);
        Assert.Contains(problems, p => p.Contains("Moon", StringComparison.Ordinal) && p.Contains("Prefab/Enemy/EnemyMoon", StringComparison.Ordinal));
        // The closing quote ends the match at the full name, so longer names that begin with
        // EnemyBat do not count.
        Assert.DoesNotContain(problems, p => p.Contains("EnemyBat\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_id_without_a_template_makes_nothing_instead_of_a_bat()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false).Start();
        using var log = Log.Capture();

        var made = f.Controller.CreateEnemy(EventEnemy.EnemyId.Wolf, System.Numerics.Vector3.Zero);

        Assert.Null(made);
        Assert.True(log.Contains(LogLevel.Error, "enemy id 4002 has no template"), string.Join("\n", log.Messages));
    }
}
