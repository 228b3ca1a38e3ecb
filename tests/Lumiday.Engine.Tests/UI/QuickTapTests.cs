/*
 * Makes sure that taps shorter than a frame are not lost. TapBetweenFrames queues a press and a
 * release before the next Step, and the pointer plays them back one per frame: pressed in the
 * first, released in the second. The tests check this on the bare pointer state and through button
 * clicks, for single taps, bursts and a release away from the button.
 */
using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Tests.UI;

public class QuickTapTests
{
    [Fact]
    public void A_press_and_release_between_two_frames_clicks_the_button_under_them()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (_, clicks) = ui.AddButton(canvas.GameObject, "Play", new Vector2(200, 80));
        ui.Host.Step();

        ui.Host.TapBetweenFrames(UiFixture.Centre);
        ui.Host.Step(2);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_tap_between_frames_holds_the_pointer_for_exactly_one_frame_then_releases_it()
    {
        var runtime = new Runtime();
        var host = new Engine.Hosting.HeadlessHost(runtime);
        host.Step();

        host.TapBetweenFrames(new Vector2(100, 100));
        host.Step();
        Assert.True(runtime.Pointer.Held);
        Assert.True(runtime.Pointer.Pressed);
        Assert.Equal(new Vector2(100, 100), runtime.Pointer.Position);
        // Released lasts for one frame, just like the press before it, so the third step has to
        // clear it.
        host.Step();
        Assert.False(runtime.Pointer.Held);
        Assert.True(runtime.Pointer.Released);
        host.Step();
        Assert.False(runtime.Pointer.Released);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_tap_of_a_burst_between_two_frames_gets_its_own_click(int taps)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (_, clicks) = ui.AddButton(canvas.GameObject, "Play", new Vector2(200, 80));
        ui.Host.Step();

        for (int i = 0; i < taps; i++) ui.Host.TapBetweenFrames(UiFixture.Centre);
        // A tap takes two frames, so three taps need six; the extra frame would expose a click
        // that fires late or twice.
        ui.Host.Step(2 * taps + 1);

        Assert.Equal(taps, clicks());
    }

    [Fact]
    public void A_press_and_release_elsewhere_before_the_frame_clicks_nothing()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var (_, clicks) = ui.AddButton(canvas.GameObject, "Play", new Vector2(200, 80));
        ui.Host.Step();

        ui.Runtime.Pointer.SetRaw(true, UiFixture.Centre);
        // The release is at x 868, outside the button's 468 to 668. Both changes arrive before a
        // frame runs, so the pointer must keep the two positions apart instead of applying one to
        // both.
        ui.Runtime.Pointer.SetRaw(false, UiFixture.Centre + new Vector2(300, 0));
        ui.Host.PointerUp();
        ui.Host.Step(3);

        Assert.Equal(0, clicks());
    }
}
