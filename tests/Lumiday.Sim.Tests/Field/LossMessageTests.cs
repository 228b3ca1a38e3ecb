/*
 * Loses a chapter before its save point and checks the message box that opens over the battle,
 * then closes the box and waits for the battle scene to be loaded anew.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Sim.Tests.Field;

[Collection("simulator")]
public class LossMessageTests
{
    private static string Assets() => TestAssets.Folder;

    [Fact]
    public void A_loss_before_any_save_point_says_so_and_its_button_walks_the_chapter_again()
    {
        // Holding the button burns the girl long before the devil's save point.
        var sim = new BattleSimulator(new SimOptions { Input = "hold", Store = StartingStore.Fresh, AssetsDir = Assets() });
        var report = sim.Run();
        Assert.Equal("gameover", report.Result);
        Assert.True(string.IsNullOrEmpty(GameManager.CurrentSaveId));

        var runtime = sim.Runtime!;
        var box = MessageBox.Ensure(runtime);
        Assert.True(box.IsOpen);
        Assert.Equal(LanguageUtils.Get("FIELD_LOSS_TITLE"), box.Title);
        Assert.Equal(LanguageUtils.Get("FIELD_LOSS_MESSAGE"), box.Message);
        // Rules out a missing translation: if Get handed back the key itself, the comparison of
        // titles above would still pass.
        Assert.NotEqual("FIELD_LOSS_TITLE", box.Title);
        Assert.Equal(SceneNames.Main, runtime.Scenes.Current?.Name);

        // The scene has the same name before and after, so only a different object proves the
        // reload; the old one must be kept before the box closes.
        var first = runtime.Scenes.Current;
        box.Close();
        Assert.True(sim.Host!.RunUntil(() => runtime.Scenes.Current is { Name: SceneNames.Main } s && !ReferenceEquals(s, first), 300));
    }
}
