using Lumiday.Desktop.Rendering;

namespace Lumiday.Desktop.Tests.Rendering;

public class HiddenBandsTests
{
    /// <param name="bands">Triples (draw index, low, high) in the order the painter adds them: topmost picture first.</param>
    /// <param name="expected">Pairs (low, high) of what stays visible of rows 0 to 640 beneath the picture drawn at index 2.</param>
    [Theory]
    [InlineData(new float[0], new float[] { 0, 640 })]
    // A band of a picture drawn before (or as) the one asked about hides nothing of it.
    [InlineData(new float[] { 1, 100, 300, 2, 0, 640 }, new float[] { 0, 640 })]
    [InlineData(new float[] { 5, 100, 300 }, new float[] { 0, 100, 300, 640 })]
    [InlineData(new float[] { 5, -50, 110 }, new float[] { 110, 640 })]
    [InlineData(new float[] { 5, 500, 700 }, new float[] { 0, 500 })]
    // Overlapping and touching bands hide their union; what is left comes bottom first whatever the order they came in.
    [InlineData(new float[] { 9, 400, 500, 5, 100, 300, 4, 250, 400 }, new float[] { 0, 100, 500, 640 })]
    [InlineData(new float[] { 9, 300, 700, 5, -10, 300 }, new float[0])]
    // A band outside the range changes nothing.
    [InlineData(new float[] { 9, 700, 900 }, new float[] { 0, 640 })]
    public void What_stays_visible_is_the_range_less_the_bands_drawn_above(float[] bands, float[] expected)
    {
        var hidden = new HiddenBands();
        for (int i = 0; i < bands.Length; i += 3) hidden.Add((int)bands[i], bands[i + 1], bands[i + 2]);

        var spans = new float[hidden.SpanRoom];
        int count = hidden.Visible(2, 0, 640, spans);

        Assert.Equal(expected, spans[..(2 * count)]);
        Assert.Equal(expected.Length != 2 || expected[0] != 0 || expected[1] != 640, hidden.HidesAny(2, 0, 640));
    }

    [Fact]
    public void An_empty_band_is_not_kept()
    {
        var hidden = new HiddenBands();
        hidden.Add(3, 200, 200);
        hidden.Add(3, 300, 250);
        Assert.Equal(0, hidden.Count);
    }

    [Fact]
    public void Bands_of_the_last_frame_are_gone_after_a_clear()
    {
        var hidden = new HiddenBands();
        for (int i = 0; i < 9; i++) hidden.Add(10 + i, i * 10, i * 10 + 5);
        hidden.Clear();
        var spans = new float[hidden.SpanRoom];
        Assert.Equal(1, hidden.Visible(0, 0, 100, spans));
        Assert.False(hidden.HidesAny(0, 0, 100));
    }
}
