
namespace Lumiday.Sim.Tests;

[Collection("simulator")]
public class LightPanelTimeTests
{
    private static string Assets() => TestAssets.Folder;

    [Theory]
    [InlineData("Chapter01")]
    [InlineData("Chapter02")]
    [InlineData("Chapter03")]
    [InlineData("Chapter04")]
    [InlineData("Chapter05")]
    [InlineData("Chapter06")]
    [InlineData("Chapter07")]
    public void Even_the_quickest_player_has_the_light_panel_for_a_minute_and_a_half_before_the_boss(string chapter)
    {
        // The bot clears waves fastest, so its road to the boss is the shortest a player has.
        var r = new BattleSimulator(new SimOptions { Chapter = chapter, Input = "bot", Seed = 1, AssetsDir = Assets() }).Run();
        double on = r.Events.First(e => e.TriggerId == "change_light_on").Time;
        double boss = r.BossSeconds ?? throw new InvalidOperationException("no boss");
        // The midway rest stops the Sun, and the button with it.
        double rest = 0;
        var off = r.Events.FirstOrDefault(e => e.TriggerId == "sun_lightoff" && e.Time > on && e.Time < boss);
        if (off is not null) rest = r.Events.First(e => e.TriggerId == "battle_start" && e.Time > off.Time).Time - off.Time;
        Assert.True(boss - on - rest >= 90, $"{chapter}: {boss - on - rest:0} s");
    }
}
