/*
 * Checks where AtlasPacker puts rectangles on square pages and which border pixels TextureAtlas
 * copies out of a picture. The packer tests build a packer from a page size and a padding, then
 * place rectangles one by one, so a position depends on the placements before it. The spacing and
 * refusal tests use a padding of 1; those that expect exact coordinates use 0, so the numbers
 * follow from the sizes alone. The edge test needs no packer and reads its strips straight from a
 * small image.
 */
using Lumiday.Desktop.Pictures;

namespace Lumiday.Desktop.Tests.Pictures;

public class AtlasPackerTests
{
    [Fact]
    public void Many_rectangles_never_overlap_and_stay_inside_their_page()
    {
        var packer = new AtlasPacker(512, 1);
        // The fixed seed repeats the same sizes, so a failure can be run again. The upper bound of
        // Next is exclusive: sides run from 1 to 129.
        var random = new Random(3);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        for (int i = 0; i < 300; i++)
        {
            int w = random.Next(1, 130), h = random.Next(1, 130);
            Assert.True(packer.TryPlace(w, h, out int page, out int x, out int y));
            // The padding keeps the outermost pixels free: a picture 100 wide may start at 411 at
            // most and then covers columns 411 to 510, leaving column 511 empty.
            Assert.InRange(x, 1, 512 - w - 1);
            Assert.InRange(y, 1, 512 - h - 1);
            placed.Add((page, x, y, w, h));
        }
        // 300 pictures averaging 65 by 65 cover about 1.27 million pixels against 262,144 on a
        // page, so the check below meets both shared and different pages.
        Assert.True(packer.PageCount > 1);
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i];
                var b = placed[j];
                if (a.Page != b.Page) continue;
                // With the padding on both, two rectangles keep at least two pixels apart.
                bool apart = a.X + a.W + 2 <= b.X || b.X + b.W + 2 <= a.X || a.Y + a.H + 2 <= b.Y || b.Y + b.H + 2 <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
    }

    /// <summary>
    /// With a pixel of padding on each side, 511 needs 513 of the 512 pixels; 510 is the largest
    /// side that fits. A zero side is refused as well, and a refusal leaves no page behind.
    /// </summary>
    [Theory]
    [InlineData(511, 10)]
    [InlineData(10, 511)]
    [InlineData(0, 10)]
    public void Rectangles_too_large_for_a_page_are_refused(int w, int h)
    {
        var packer = new AtlasPacker(512, 1);
        Assert.False(packer.TryPlace(w, h, out _, out _, out _));
        Assert.Equal(0, packer.PageCount);
    }

    /// <summary>
    /// Without padding a picture may fill the page to the last pixel. Pages count from 0, and the
    /// new one starts at its top left corner.
    /// </summary>
    [Fact]
    public void A_full_page_opens_the_next()
    {
        var packer = new AtlasPacker(100, 0);
        Assert.True(packer.TryPlace(100, 100, out int first, out _, out _));
        Assert.True(packer.TryPlace(1, 1, out int second, out int x, out int y));
        Assert.Equal((0, 1, 0, 0), (first, second, x, y));
    }

    [Theory]
    [InlineData(40, 0)]   // within the rows the page has: beside the first picture's row, below it
    [InlineData(30, 1)]   // past them: a new page rather than a taller one
    public void A_page_is_filled_only_as_far_as_its_rows_reach(int rows, int expectedPage)
    {
        var packer = new AtlasPacker(100, 0);
        Assert.True(packer.TryPlace(100, 20, out _, out _, out _));
        // The first picture takes rows 0 to 19 over the full width, so this one needs rows 20 to
        // 39: a page of 40 rows holds it, one of 30 does not.
        Assert.True(packer.TryPlace(50, 20, out int page, out int x, out int y, rowsOf: _ => rows));
        Assert.Equal(expectedPage, page);
        Assert.Equal(expectedPage == 0 ? (0, 20) : (0, 0), (x, y));
    }

    [Fact]
    public void Short_pictures_stack_beside_a_tall_one_instead_of_opening_rows_below_it()
    {
        var packer = new AtlasPacker(100, 0);
        Assert.True(packer.TryPlace(60, 60, out _, out _, out _));
        var places = new List<(int Page, int X, int Y)>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(packer.TryPlace(40, 20, out int page, out int x, out int y));
            places.Add((page, x, y));
        }
        // A page made for these needs only the tall picture's 60 rows.
        Assert.Equal(new[] { (0, 60, 0), (0, 60, 20), (0, 60, 40) }, places);
    }

    [Fact]
    public void A_picture_wider_than_the_lowest_gap_goes_where_its_top_ends_lowest()
    {
        var packer = new AtlasPacker(100, 0);
        // After the next two placements the free floor is columns 60 to 99, only 40 wide, so the
        // picture 50 wide must rest on another one.
        Assert.True(packer.TryPlace(30, 50, out _, out _, out _));
        Assert.True(packer.TryPlace(30, 10, out _, out int x1, out int y1));
        // 50 wide: beside the short one it would rest on the tall one's 50 rows; on the right it rests on the short one's 10.
        Assert.True(packer.TryPlace(50, 10, out _, out int x2, out int y2));
        Assert.Equal((30, 0), (x1, y1));
        Assert.Equal((30, 10), (x2, y2));
    }

    [Fact]
    public void The_edge_around_a_picture_repeats_its_border_pixels()
    {
        // 2 x 2 picture: red, blue over green, white.
        byte[] red = { 255, 0, 0, 255 }, blue = { 0, 0, 255, 255 }, green = { 0, 255, 0, 255 }, white = { 255, 255, 255, 255 };
        var image = new RasterImage(2, 2, 2, 2, red.Concat(blue).Concat(green).Concat(white).ToArray());
        // Longer than any strip needs: a row gives 4 pixels (16 bytes), a column 2 (8 bytes). The
        // returned n is the count of bytes written, and only those are compared.
        var strip = new byte[64];

        // A row strip doubles its first and last pixel, so it also covers the corners; a column
        // strip holds just the picture's own rows.
        int n = TextureAtlas.EdgeRow(image, 0, strip);
        Assert.Equal(red.Concat(red).Concat(blue).Concat(blue), strip.Take(n));
        n = TextureAtlas.EdgeRow(image, 1, strip);
        Assert.Equal(green.Concat(green).Concat(white).Concat(white), strip.Take(n));
        n = TextureAtlas.EdgeColumn(image, 0, strip);
        Assert.Equal(red.Concat(green), strip.Take(n));
        n = TextureAtlas.EdgeColumn(image, 1, strip);
        Assert.Equal(blue.Concat(white), strip.Take(n));
    }
}
