/*
 * Checks the mesh that RasterScroll makes from an image's single quad: a grid of strips whose rows
 * are shifted sideways by a sine wave. Picture builds an image with the effect attached, and most
 * tests then call BuildMesh and count or inspect vertices. The wave test instead fills the input
 * quad itself and calls Rasterize, so it can choose the time. Grids without cells and sliced
 * pictures must pass through unchanged.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Scenes.Ending;

namespace Lumiday.Game.Tests.Scenes;

public class RasterScrollTests
{
    /// <summary>
    /// The layout is updated before returning because BuildMesh needs the placed size. The picture
    /// is centred on the origin, so a size of 200 by 320 runs from -100 to 100 and from -160 to
    /// 160.
    /// </summary>
    private static (Runtime runtime, Image image, RasterScroll wave) Picture(Vector2 size, Vector4 border = default)
    {
        var runtime = new Runtime();
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var go = runtime.CreateObject("Picture", canvas);
        go.AddComponent<UiRect>().Place(size);
        var image = go.AddComponent<Image>();
        image.Picture = "Stage/stage07_sky";
        image.Border = border;
        var wave = go.AddComponent<RasterScroll>();
        runtime.Ui.UpdateLayout();
        return (runtime, image, wave);
    }

    [Fact]
    public void The_default_grid_cuts_the_picture_into_thirty_two_strips_of_six_vertices_spanning_the_whole_texture()
    {
        var (_, image, wave) = Picture(new Vector2(200f, 320f));
        // With no swing the outer edges stay in place, so the extents can be compared with the
        // plain rectangle.
        wave.Range = 0f;
        var mesh = image.BuildMesh();

        // One column of 32 strips at six vertices gives 192. The grid behind them has 33 rows of
        // two points, as neighbouring strips share a row.
        Assert.Equal(192, mesh.Vertices.Count);
        Assert.Equal(192, mesh.Indices.Count);
        Assert.Equal(2 * 33, wave.CalculatedVertices.Count);
        Assert.Equal(-100f, mesh.Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(100f, mesh.Vertices.Max(v => v.Position.X), 3);
        Assert.Equal(-160f, mesh.Vertices.Min(v => v.Position.Y), 3);
        Assert.Equal(160f, mesh.Vertices.Max(v => v.Position.Y), 3);
        Assert.Equal(Vector2.Zero, mesh.Vertices[0].Uv);
        Assert.Equal(new Vector2(0f, 1f / 32f), mesh.Vertices[1].Uv);
        Assert.Equal(new Vector2(1f, 1f / 32f), mesh.Vertices[2].Uv);
        // The last strip starts at vertex 186, so the fourth from the end, 188, is its third
        // corner, the same corner as vertex 2 in the first strip.
        Assert.Equal(new Vector2(1f, 1f), mesh.Vertices[^4].Uv);
    }

    /// <summary>
    /// The phase is 8 times the time plus 0.24 per row. Row 5 at time 0 gives 1.2, row 0 at 0.5 s
    /// gives 4, and row 32 at 0.5 s gives 4 + 7.68 = 11.68.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0f, 5, 1.2f)]
    [InlineData(0.5f, 0, 4f)]
    [InlineData(0.5f, 32, 4f + 32 * 0.24f)]
    public void Each_row_swings_sideways_by_the_sine_of_time_and_row(float t, int row, float phase)
    {
        var (_, image, wave) = Picture(new Vector2(200f, 320f));
        wave.Vertices.Clear();
        var quad = new UiMesh();
        quad.AddQuad(new Vector2(-100f, -160f), new Vector2(100f, 160f), Vector2.Zero, Vector2.One, Color4.White);
        wave.Vertices.AddRange(quad.Vertices);
        wave.Rasterize(t);

        // Points are stored in pairs, left then right, so row 5 sits at 10 and 11. Both move by
        // the same amount, and rows are 320 / 32 = 10 apart.
        var left = wave.CalculatedVertices[row * 2];
        Assert.Equal(-100f + MathF.Sin(phase) * 124f, left.Position.X, 3);
        Assert.Equal(-160f + row * 10f, left.Position.Y, 3);
        Assert.Equal(100f + MathF.Sin(phase) * 124f, wave.CalculatedVertices[row * 2 + 1].Position.X, 3);
    }

    /// <summary>
    /// Zero columns, zero rows and a negative count are covered; the plain quad of four vertices
    /// and six indices remains.
    /// </summary>
    [Theory]
    [InlineData(0, 32)]
    [InlineData(1, 0)]
    [InlineData(-2, 32)]
    public void A_grid_with_no_rows_or_columns_leaves_the_picture_as_it_is(int divX, int divY)
    {
        var (_, image, wave) = Picture(new Vector2(200f, 320f));
        wave.DivX = divX;
        wave.DivY = divY;
        var mesh = image.BuildMesh();
        Assert.Equal(4, mesh.Vertices.Count);
        Assert.Equal(6, mesh.Indices.Count);
    }

    [Fact]
    public void A_sliced_picture_that_is_not_one_quad_is_left_as_it_is()
    {
        var (_, image, _) = Picture(new Vector2(200f, 320f), new Vector4(24f, 24f, 24f, 24f));
        var mesh = image.BuildMesh();
        // Borders cut the picture into nine quads, hence 9 × 4 = 36 vertices and 9 × 6 = 54
        // indices.
        Assert.Equal(36, mesh.Vertices.Count);
        Assert.Equal(54, mesh.Indices.Count);
    }

    [Fact]
    public void The_strips_carry_the_picture_s_colour_and_fade()
    {
        var (_, image, _) = Picture(new Vector2(200f, 320f));
        image.Color = new Color4(1f, 0.5f, 0.25f, 0.4f);
        var mesh = image.BuildMesh();
        // The colour is compared with the image's effective one, which the new vertices have to
        // take over from the quad.
        Assert.All(mesh.Vertices, v => Assert.Equal(image.EffectiveColor, v.Color));
    }

    [Fact]
    public void Rebuilding_every_frame_reuses_its_lists()
    {
        var (runtime, image, wave) = Picture(new Vector2(200f, 320f));
        image.BuildMesh();
        int capacity = wave.NewVertices.Capacity;
        for (int i = 0; i < 10; i++)
        {
            // Stepping moves the time on, so the wave is computed anew rather than for the same
            // moment.
            runtime.Step(1f / 30f);
            image.BuildMesh();
        }
        Assert.Equal(capacity, wave.NewVertices.Capacity);
        // A count still at 192 shows the list is emptied before each build; eleven builds without
        // that would hold 2112.
        Assert.Equal(192, wave.NewVertices.Count);
    }
}
