/*
 * Checks the vertices that an Image produces for its layout rectangle, without drawing anything.
 * NewImage builds an image of a given size on a fresh canvas; a test then sets slicing, fill or
 * aspect properties and calls BuildMesh. Positions are relative to the pivot at the rectangle's
 * centre, and in a quad vertex 0 is the bottom-left corner and vertex 2 the top-right.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// Stands in for a custom mesh effect: it swaps the image's quad for two stacked bands, the
    /// upper one shifted 5 px right, and counts its calls so that a rebuild can be told from a
    /// cached result.
    /// </summary>
    private sealed class Wave : Component, IMeshModifier
    {
        public int Calls;

        public void ModifyMesh(UiMesh mesh)
        {
            Calls++;
            // Both corners have to be read before Clear, which empties the vertex list they come
            // from.
            var lb = mesh.Vertices[0];
            var rt = mesh.Vertices[2];
            mesh.Clear();
            // Two bands instead of one quad.
            for (int row = 0; row < 2; row++)
            {
                float y0 = lb.Position.Y + (rt.Position.Y - lb.Position.Y) * row / 2f;
                float y1 = lb.Position.Y + (rt.Position.Y - lb.Position.Y) * (row + 1) / 2f;
                mesh.AddQuad(new Vector2(lb.Position.X + row * 5, y0), new Vector2(rt.Position.X + row * 5, y1), Vector2.Zero, Vector2.One, lb.Color);
            }
        }
    }

    private static Image NewImage(Vector2 size)
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        return ui.AddRect(canvas.GameObject, "Picture", size).AddComponent(new Image { Picture = "UI/panel" });
    }

    [Fact]
    public void A_plain_image_is_one_quad_around_its_pivot()
    {
        var image = NewImage(new Vector2(200, 100));
        var mesh = image.BuildMesh(image.Layout);

        Assert.Equal(4, mesh.Vertices.Count);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, mesh.Indices);
        Assert.Equal(new Vector2(-100, -50), mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(100, 50), mesh.Vertices[2].Position);
    }

    [Fact]
    public void A_mesh_modifier_replaces_the_quad_and_its_lists_are_reused()
    {
        var image = NewImage(new Vector2(200, 100));
        var wave = image.GameObject.AddComponent<Wave>();

        var mesh = image.BuildMesh(image.Layout);
        Assert.Equal(8, mesh.Vertices.Count);
        // Vertex 4 opens the second band: x is -100 + 1 * 5 = -95 and y is -50 + 100 * 1 / 2 = 0.
        Assert.Equal(new Vector2(-95, 0), mesh.Vertices[4].Position);

        var again = image.BuildMesh(image.Layout);
        // The same mesh object comes back, so a caller that keeps the first result sees it
        // rebuilt. A count of 8 rather than 16 shows that old vertices were dropped first.
        Assert.Same(mesh, again);
        Assert.Equal(8, again.Vertices.Count);
        Assert.Equal(2, wave.Calls);
    }

    [Fact]
    public void Nine_slice_keeps_corner_sizes_and_stretches_the_middle()
    {
        var image = NewImage(new Vector2(800, 100));
        image.PictureSize = new Vector2(400, 260);
        image.Border = new Vector4(24, 24, 24, 24);

        var mesh = image.BuildMesh(image.Layout);

        Assert.Equal(9 * 4, mesh.Vertices.Count);
        // Bottom-left corner quad: 24 x 24 px, the picture's 24 px corner.
        Assert.Equal(new Vector2(-400, -50), mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(-376, -26), mesh.Vertices[2].Position);
        Assert.Equal(new Vector2(24 / 400f, 24 / 260f), mesh.Vertices[2].Uv);
    }

    /// <summary>
    /// Filling starts at the left or bottom edge: 200 * 0.25 puts the right edge at -100 + 50 =
    /// -50, and 100 * 0.5 puts the top at -50 + 50 = 0. With None the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0.25f, -50f, 50f)]
    [InlineData(ImageFillMethod.Vertical, 0.5f, 100f, 0f)]
    [InlineData(ImageFillMethod.None, 0.1f, 100f, 50f)]
    public void Fill_cuts_the_picture(ImageFillMethod method, float amount, float maxX, float maxY)
    {
        var image = NewImage(new Vector2(200, 100));
        image.FillMethod = method;
        image.FillAmount = amount;
        var mesh = image.BuildMesh(image.Layout);
        Assert.Equal(new Vector2(maxX, maxY), mesh.Vertices[2].Position);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rectangle()
    {
        var image = NewImage(new Vector2(400, 100));
        image.PictureSize = new Vector2(480, 270);
        image.PreserveAspect = true;

        var mesh = image.BuildMesh(image.Layout);

        // Height is the tighter limit, as 100 / 270 is less than 400 / 480. The picture becomes
        // about 177.8 wide and fills the full height, so its top is at 50.
        float w = 480 * (100 / 270f);
        Assert.Equal(-w / 2, mesh.Vertices[0].Position.X, 3);
        Assert.Equal(50, mesh.Vertices[2].Position.Y, 3);
    }
}
