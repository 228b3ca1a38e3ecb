/*
 * Verifies how UiRect placement turns into canvas bounds, and how the canvas takes its size from
 * the screen. Tests build rectangles through the fixture and compare CanvasBounds with values
 * worked out by hand. Canvas coordinates start at the bottom-left with Y pointing up, so on a 1136
 * x 640 canvas the centre is (568, 320).
 */
using System.Numerics;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

public class LayoutTests
{
    // Screen size in real pixels, then the canvas size that keeps the design area whole.
    public static TheoryData<float, float, float, float> Screens => new()
    {
        { 1136, 640, 1136, 640 },
        { 2272, 1280, 1136, 640 },
        { 1920, 1080, 1920 / (1080f / 640f), 640 },
        { 1136, 1136, 1136, 1136 },
    };

    /// <summary>
    /// The canvas divides the screen by the smaller of width / 1136 and height / 640. For 1920 x
    /// 1080 that is 1.6875, giving about 1137.8 x 640; a square 1136 screen has scale 1 and gains
    /// height instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Layouts_follow_the_screen_shape(float sw, float sh, float cw, float ch)
    {
        var ui = new UiFixture();
        ui.Runtime.ScreenSize = new Vector2(sw, sh);
        var canvas = ui.AddCanvas();

        var centred = ui.AddRect(canvas.GameObject, "Centre", new Vector2(200, 100)).GetComponent<UiRect>()!;
        var corner = ui.Runtime.CreateObject("Corner", canvas.GameObject).AddComponent<UiRect>()
            .Place(new Vector2(100, 50), Vector2.Zero, anchor: new Vector2(1, 1));
        var stretched = ui.Runtime.CreateObject("Band", canvas.GameObject).AddComponent<UiRect>()
            .Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Assert.Equal(new Vector2(cw, ch), canvas.Size);
        AssertBounds(new UiBounds(cw / 2 - 100, ch / 2 - 50, 200, 100), centred.CanvasBounds);
        // With anchor (1, 1) and no offset, the rectangle's own top-right corner sits on the
        // canvas corner, so it stays fully inside.
        AssertBounds(new UiBounds(cw - 100, ch - 50, 100, 50), corner.CanvasBounds);
        AssertBounds(new UiBounds(10, 20, cw - 40, ch - 60), stretched.CanvasBounds);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle_and_moves_with_it()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = ui.AddRect(canvas.GameObject, "Panel", new Vector2(400, 260), new Vector2(100, 0));
        var bottomLeft = ui.Runtime.CreateObject("Badge", panel).AddComponent<UiRect>()
            .Place(new Vector2(20, 20), new Vector2(5, 5), anchor: Vector2.Zero);

        // The panel's centre is at x 668, its left edge at 468 and its bottom at 190, so the badge
        // starts at (473, 195).
        AssertBounds(new UiBounds(568 + 100 - 200 + 5, 320 - 130 + 5, 20, 20), bottomLeft.CanvasBounds);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scaling happens about the panel's centre and doubles the 5 px offset and the badge's
        // size as well: (278, 70), 40 x 40. No frame is run in between, so bounds must follow the
        // transform at once.
        AssertBounds(new UiBounds(668 - 400 + 10, 320 - 260 + 10, 40, 40), bottomLeft.CanvasBounds);
    }

    [Fact]
    public void Window_positions_convert_to_canvas_pixels()
    {
        var screen = new Vector2(2272, 1280);
        Assert.Equal(new Vector2(568, 320), Canvas.ScreenToCanvas(new Vector2(1136, 640), screen));
        // Window Y runs downwards and canvas Y upwards, so the window's origin maps to the
        // canvas's top-left.
        Assert.Equal(new Vector2(0, 640), Canvas.ScreenToCanvas(Vector2.Zero, screen));
    }

    private static void AssertBounds(UiBounds expected, UiBounds actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
