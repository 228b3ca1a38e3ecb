using Lumiday.Desktop.Pictures;

namespace Lumiday.Desktop.Tests.Pictures;

public class RasterImageTests
{
    /// <param name="rows">One letter a row from the top: O a row without a see-through pixel, s one with a single see-through pixel, c a clear row.</param>
    [Theory]
    [InlineData("OOOO", 0, 4)]
    [InlineData("cccc", 0, 0)]
    [InlineData("ccOOOs", 2, 5)]
    [InlineData("sOsOOOc", 3, 6)]
    // The longest run wins; of two as long, the upper one.
    [InlineData("OOcOOc", 0, 2)]
    [InlineData("Os", 0, 1)]
    public void The_opaque_rows_are_the_longest_run_without_a_see_through_pixel(string rows, int start, int end)
    {
        const int width = 3;
        var pixels = new byte[width * rows.Length * 4];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < width; x++)
            {
                bool clear = rows[y] == 'c' || rows[y] == 's' && x == 1;
                pixels[(y * width + x) * 4 + 3] = clear ? (byte)254 : (byte)255;
            }

        var image = new RasterImage(width, rows.Length, width, rows.Length, pixels);

        Assert.Equal((start, end), image.OpaqueRows);
        Assert.Equal(rows.All(r => r == 'O'), image.IsOpaque);
    }
}
