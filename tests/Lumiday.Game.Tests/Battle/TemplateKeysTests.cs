using Lumiday.Engine.Diagnostics;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// Every template file of the game sets only members its components have: a member renamed in
/// code without keeping its key would leave the value at the code's default with only a warning.
/// </summary>
public class TemplateKeysTests
{
    [Fact]
    public void Every_registered_template_sets_only_members_that_exist()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, tutorial: false);
        var paths = f.Runtime.Templates.RegisteredPaths.ToList();
        Assert.NotEmpty(paths);
        using var log = Log.Capture();

        foreach (var path in paths)
        {
            var made = f.Runtime.Templates.Instantiate(path);
            if (made is not null) f.Runtime.DestroyImmediate(made);
        }

        Assert.DoesNotContain(log.Messages, m => m.StartsWith("Templates:", StringComparison.Ordinal));
    }
}
