/*
 * Checks StartRamp, which fades in the start of 16-bit PCM by changing the buffer in place.
 * Constant input makes the gain readable straight from the samples. One StartRamp keeps its
 * position between Apply calls, which the second test relies on.
 */
using System.Buffers.Binary;
using Lumiday.Desktop.Audio;

namespace Lumiday.Desktop.Tests.Audio;

public class StartRampTests
{
    private static byte[] Constant(int frames, int channels, short value)
    {
        var pcm = new byte[frames * channels * 2];
        for (int i = 0; i < frames * channels; i++) BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), value);
        return pcm;
    }

    private static short At(byte[] pcm, int frame, int channel, int channels) =>
        BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan((frame * channels + channel) * 2));

    [Fact]
    public void A_start_rises_from_silence_over_the_ramp_and_then_leaves_the_sound_alone()
    {
        var pcm = Constant(StartRamp.Frames * 2, 2, 10000);
        var ramp = new StartRamp();
        ramp.Apply(pcm, 2);

        Assert.Equal(0, At(pcm, 0, 0, 2));
        Assert.Equal(0, At(pcm, 0, 1, 2));
        // Halfway up, the gain is about one half: 10000 becomes roughly 5000, with 100 of slack
        // either way.
        Assert.InRange(At(pcm, StartRamp.Frames / 2, 1, 2), 4900, 5100);
        Assert.Equal(10000, At(pcm, StartRamp.Frames, 0, 2));
        Assert.Equal(10000, At(pcm, StartRamp.Frames * 2 - 1, 1, 2));
        Assert.True(ramp.Finished);
    }

    [Fact]
    public void A_ramp_longer_than_the_first_chunk_carries_on_into_the_next()
    {
        // The level is negative, so a rising gain shows as a smaller number; hence the less-than
        // below.
        var first = Constant(100, 1, -8000);
        var second = Constant(200, 1, -8000);
        var third = Constant(StartRamp.Frames, 1, -8000);
        var ramp = new StartRamp();
        ramp.Apply(first, 1);
        ramp.Apply(second, 1);

        Assert.False(ramp.Finished);
        short lastOfFirst = At(first, 99, 0, 1), firstOfSecond = At(second, 0, 0, 1);
        Assert.True(firstOfSecond < lastOfFirst, "the ramp went back down at the chunk boundary");
        ramp.Apply(third, 1);
        Assert.True(ramp.Finished);
        // The first two chunks used up 300 frames, so this is frame StartRamp.Frames counted from
        // the start, the first one past the ramp.
        Assert.Equal(-8000, At(third, StartRamp.Frames - 300, 0, 1));
    }
}
