
/*
 * Starts chapters at their midway save point and checks from the first events, the spawns and the
 * light button that the battle resumes there in a playable state.
 */
namespace Lumiday.Sim.Tests;

[Collection("simulator")]
public class MiddleSavePointTests
{
    private static string Assets() => TestAssets.Folder;

    [Theory]
    [InlineData("Chapter02")]
    [InlineData("Chapter05")]
    [InlineData("Chapter07")]
    public void A_continue_from_the_midway_save_point_skips_the_first_half_and_brings_the_light_button_back(string chapter)
    {
        var sim = new BattleSimulator(new SimOptions { Chapter = chapter, Input = "bot", Seed = 1, AssetsDir = Assets(), StartAt = "middle", MaxSeconds = 40 });
        var r = sim.Run();

        // One event carries both the save id and the light trigger, so the continue itself must
        // run it.
        var first = r.Events[0];
        Assert.Equal("middle", first.SaveId);
        Assert.Equal("change_light_on", first.TriggerId);
        // The light goes off in the rest before this point, so seeing that event would mean the
        // run began too early.
        Assert.DoesNotContain(r.Events, e => e.TriggerId == "sun_lightoff");
        Assert.True(sim.Controller!.BtnPause!.GameObject.ActiveSelf, "the light button is hidden after the continue");
        Assert.NotEmpty(r.Spawns);
    }
}
