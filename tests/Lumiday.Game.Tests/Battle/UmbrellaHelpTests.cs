/*
 * Covers the umbrella help picture from two sides: its place in the shipped Chapter01 script, read
 * as data, and its behaviour in a running battle when its open and close triggers are fired by
 * hand.
 */
using Lumiday.Engine.Assets;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

public class UmbrellaHelpTests
{
    [Fact]
    public void Chapter_one_shows_the_umbrella_picture_with_the_line_that_teaches_the_rule()
    {
        var store = new AssetStore(new FolderAssetSource(GameTestContext.AssetsFolder()));
        var events = store.LoadJson<ChapterInfo>("Chapter/Chapter01")!.EventInfoList;
        int line = Array.FindIndex(events, e => e.EventStory?.Text == "CHAPTER01_N_0050");

        // Rejects both -1, when the line is missing, and 0, which would leave no event before it
        // to read on the next line.
        Assert.True(line > 0);
        Assert.Equal("help_umbrella_open", events[line - 1].EventTrigger?.TriggerId);
        Assert.Equal("help_umbrella_close", events[line + 1].EventTrigger?.TriggerId);
        Assert.True(events[line].NextEventTime >= 6, "the picture needs time to be read");
        // It comes before the devil, the first foe that keeps her in the light on purpose.
        Assert.True(line < Array.FindIndex(events, e => e.SaveId == "boss"));
    }

    [Fact]
    public void The_umbrella_picture_fades_in_and_out_like_the_other_help_pictures()
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        var picture = f.Controller.HelpUmbrellaImage!;
        // The picture must start out inactive, or the check after opening would prove nothing.
        Assert.False(picture.GameObject.ActiveSelf);
        Assert.Equal("Help/help_umbrella", picture.Picture);

        f.Controller.FireTrigger("help_umbrella_open");
        f.Seconds(1.1);
        Assert.True(picture.GameObject.ActiveSelf);
        Assert.Equal(1f, picture.Color.A, 3);

        f.Controller.FireTrigger("help_umbrella_close");
        // Closing is given twice the time of opening, because the picture must also have been
        // switched off by then.
        f.Seconds(2.2);
        Assert.False(picture.GameObject.ActiveSelf);
    }
}
