/*
 * Checks the order in which StreamCursor hands out a clip's frames, and how SoundClip limits its
 * loop points. Clip numbers the samples by frame and Play collects what the cursor points at, so
 * an expected list of numbers shows a skipped, repeated or misplaced frame directly.
 */
using Lumiday.Desktop.Audio;

namespace Lumiday.Desktop.Tests.Audio;

public class StreamCursorTests
{
    /// <summary>Mono clip whose sample at frame f is f, so the bytes handed out show which frames follow which.</summary>
    private static SoundClip Clip(int frames, bool loops, int loopStart, int loopEnd)
    {
        var pcm = new byte[frames * 2];
        for (int f = 0; f < frames; f++) BitConverter.TryWriteBytes(pcm.AsSpan(f * 2), (short)f);
        return new SoundClip(pcm, 1000, 1, loops, loopStart, loopEnd);
    }

    /// <summary>
    /// Next gives an offset and a count in bytes into clip.Pcm, and each mono frame takes two. An
    /// empty chunk ends the loop, so a stalled cursor cannot hang the test.
    /// </summary>
    private static List<int> Play(SoundClip clip, StreamCursor cursor, int chunk, int total)
    {
        var frames = new List<int>();
        while (frames.Count < total && !cursor.Finished)
        {
            var (offset, count) = cursor.Next(chunk);
            if (count == 0) break;
            for (int b = offset; b < offset + count; b += 2) frames.Add(BitConverter.ToInt16(clip.Pcm, b));
        }
        // The last chunk may reach past the total, so the surplus is cut off.
        return frames.Take(total).ToList();
    }

    [Fact]
    public void A_loop_joins_its_end_to_its_start_without_a_missing_or_doubled_frame()
    {
        var clip = Clip(10, loops: true, loopStart: 4, loopEnd: 8);
        // The loop end is exclusive: frame 7 is followed by 4, and frames 8 and 9 are not reached.
        var frames = Play(clip, new StreamCursor(clip, 0, loop: true), chunk: 3, total: 16);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 4, 5, 6, 7, 4, 5, 6, 7 }, frames);
    }

    [Fact]
    public void Without_looping_the_whole_clip_plays_once()
    {
        var clip = Clip(10, loops: true, loopStart: 4, loopEnd: 8);
        // The cursor's own loop flag decides: the clip has loop points, yet all ten frames play.
        var cursor = new StreamCursor(clip, 0, loop: false);
        Assert.Equal(Enumerable.Range(0, 10), Play(clip, cursor, 4, 100));
    }

    /// <summary>
    /// Past the end the start wraps by the loop length: 9 becomes 4 + (9 - 4) % 4 = 5. A start of 6
    /// is inside already and stays.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 6, 7, 4, 5 })]
    [InlineData(9, new[] { 5, 6, 7, 4 })]
    public void A_start_inside_or_past_the_loop_lands_on_the_loop(int start, int[] expected)
    {
        var clip = Clip(10, loops: true, loopStart: 4, loopEnd: 8);
        Assert.Equal(expected, Play(clip, new StreamCursor(clip, start, loop: true), 2, 4));
    }

    /// <summary>
    /// With ten frames, an end of 0 or 99 becomes 10 and a start of -5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, false, 0, 10)]
    [InlineData(true, 0, 0, true, 0, 10)]
    [InlineData(true, 3, 99, true, 3, 10)]
    [InlineData(true, -5, 4, true, 0, 4)]
    public void Clip_loop_points_are_kept_inside_the_clip(bool loops, int start, int end, bool expLoops, int expStart, int expEnd)
    {
        var clip = Clip(10, loops, start, end);
        Assert.Equal((expLoops, expStart, expEnd), (clip.Loops, clip.LoopStart, clip.LoopEnd));
    }
}
