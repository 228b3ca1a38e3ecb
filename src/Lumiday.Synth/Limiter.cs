using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>
/// Look-ahead peak limiter. The gain needed by each sample is taken as the minimum over the next
/// few milliseconds, released slowly, then averaged over the same span: the average can only be at
/// or under the gain every covered sample needs, so no peak escapes, and the gain never steps.
/// For loops the gain runs around the loop (the end of the loop primes the start), so the seam
/// sees the same gain from both sides.
/// </summary>
public static class Limiter
{
    /// <summary>-1 dBFS is 0.891; a little headroom keeps rounding to 16 bits under it.</summary>
    public const float Ceiling = 0.88f;

    private const int Lookahead = 128;
    private const double ReleaseSeconds = 0.15;

    public static void Process(float[] left, float[] right, int length, bool loops, int loopStart)
    {
        if (length <= 0) return;
        if (!loops || loopStart >= length)
        {
            ProcessRange(left, right, 0, length, -1, 0);
            return;
        }
        if (loopStart > 0) ProcessRange(left, right, 0, loopStart, loopStart, length - loopStart);
        ProcessRange(left, right, loopStart, length, loopStart, length - loopStart);
    }

    /// <summary>
    /// Limits frames [from, to). With a loop, frame indices past the loop end wrap back to its start,
    /// and the range is primed with the end of the loop so the gain state matches at the seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ProcessRange(float[] left, float[] right, int from, int to, int loopStart, int loopLength)
    {
        int length = to - from;
        int preroll = loopStart >= 0 && from == loopStart ? Math.Min(loopLength, (int)(ReleaseSeconds * 8 * Synthesizer.SampleRate)) : 0;
        int total = preroll + length + Lookahead;
        var need = new float[total];
        int loopEnd = loopStart + loopLength;
        for (int v = 0; v < total; v++)
        {
            long frame = from - preroll + v;
            if (loopStart >= 0)
            {
                if (frame < from) frame = loopEnd - (from - frame);
                while (frame >= loopEnd) frame -= loopLength;
            }
            float peak = frame >= 0 && frame < left.Length ? Math.Max(Math.Abs(left[frame]), Math.Abs(right[frame])) : 0;
            need[v] = peak > Ceiling ? Ceiling / peak : 1f;
        }

        var gain = MinimumAhead(need);
        float releaseCoef = (float)(1 - Math.Exp(-1.0 / (ReleaseSeconds * Synthesizer.SampleRate)));
        float held = 1f;
        for (int v = 0; v < total; v++)
        {
            held += (1f - held) * releaseCoef;
            if (gain[v] < held) held = gain[v];
            gain[v] = held;
        }

        double sum = 0;
        for (int v = 0; v < total; v++)
        {
            sum += gain[v];
            if (v >= Lookahead) sum -= gain[v - Lookahead];
            int count = Math.Min(v + 1, Lookahead);
            int outIndex = v - preroll;
            if (outIndex < 0 || outIndex >= length) continue;
            float g = (float)(sum / count);
            left[from + outIndex] *= g;
            right[from + outIndex] *= g;
        }
    }

    /// <summary>For each index, the minimum of the window [i, i + Lookahead), via a monotonic queue.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] MinimumAhead(float[] values)
    {
        int n = values.Length;
        var result = new float[n];
        var queue = new int[n];
        int head = 0, tail = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            while (tail > head && values[queue[tail - 1]] >= values[i]) tail--;
            queue[tail++] = i;
            while (queue[head] >= i + Lookahead) head++;
            result[i] = values[queue[head]];
        }
        return result;
    }
}
