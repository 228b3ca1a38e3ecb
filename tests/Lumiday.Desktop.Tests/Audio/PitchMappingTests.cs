/*
 * Checks how PitchMapping.ToFramework splits a playback rate into a pause flag and an octave
 * shift.
 */
using Lumiday.Desktop.Audio;

namespace Lumiday.Desktop.Tests.Audio;

public class PitchMappingTests
{
    /// <summary>
    /// Octaves are log2 of the rate, limited to -1 to 1: rate 4 would be 2 but gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0f)]
    [InlineData(2f, false, 1f)]
    [InlineData(0.5f, false, -1f)]
    [InlineData(4f, false, 1f)]
    [InlineData(0.25f, false, -1f)]
    [InlineData(0f, true, 0f)]
    [InlineData(-1f, true, 0f)]
    [InlineData(float.NaN, true, 0f)]
    public void Rates_become_octaves_and_zero_pauses(float rate, bool paused, float octaves)
    {
        var (p, o) = PitchMapping.ToFramework(rate);
        Assert.Equal(paused, p);
        Assert.Equal(octaves, o, 5);
    }
}
