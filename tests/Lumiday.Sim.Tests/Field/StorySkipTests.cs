using Lumiday.Game.Data;

namespace Lumiday.Sim.Tests.Field;

[Collection("simulator")]
public class StorySkipTests
{
    private static string Assets() => TestAssets.Folder;

    [Theory]
    // Read before: one press runs the rest of the opening (the Sun's rise, the help, the battle's
    // start) at speed and the first bat comes within a few seconds.
    [InlineData(true, 0, 120)]
    // Never read: the press skips that one line only, and the opening takes its time.
    [InlineData(false, 450, int.MaxValue)]
    public void One_press_on_a_line_read_before_goes_on_to_the_next_wave(bool read, int atLeast, int atMost)
    {
        var sim = new BattleSimulator(new SimOptions { Input = "release", Store = StartingStore.Fresh, AssetsDir = Assets() });
        sim.Prepare();
        if (read) PrefUtils.SaveStoryRead("Chapter01", false, 999);
        var host = sim.Host!;
        var c = sim.Controller!;
        Assert.True(host.RunUntil(() => c.EventIndex > 0 && c.NextButton is { Interactable: true, GameObject.ActiveSelf: true }, 600));
        Assert.Equal(read, c.CurrentLineRead);

        c.NextStep();
        int frames = 0;
        while (c.GameObjectEnemyLayer!.ChildCount == 0 && frames < 3000)
        {
            host.Step();
            frames++;
        }
        Assert.InRange(frames, atLeast, atMost);
        Assert.False(c.SkippingToWave);
        // The wave itself is played at the normal pace.
        Assert.Equal(GameDefine.EventSpeedNormal, c.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_line_shown_once_is_read_the_next_time()
    {
        var sim = new BattleSimulator(new SimOptions { Input = "release", Store = StartingStore.Fresh, AssetsDir = Assets() });
        sim.Prepare();
        var c = sim.Controller!;
        Assert.True(sim.Host!.RunUntil(() => c.EventIndex > 0 && c.NextButton is { Interactable: true, GameObject.ActiveSelf: true }, 600));
        Assert.False(c.CurrentLineRead);
        Assert.True(PrefUtils.LoadStoryRead("Chapter01", false) >= 0);
        Assert.Equal(-1, PrefUtils.LoadStoryRead("Chapter01", true));
    }
}
