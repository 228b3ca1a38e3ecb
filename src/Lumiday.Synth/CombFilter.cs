using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>Feedback comb with a one-pole low-pass in the loop: high tones die first, like a room.</summary>
internal sealed class CombFilter(int delay)
{
    private readonly float[] _buffer = new float[delay];
    private int _index;
    private float _store;

    /// <summary>
    /// Runs the input through two combs per side, adding their output onto the left and right wet
    /// buffers. Each comb's feedback is a serial chain; four in one loop let the processor overlap them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ProcessFour(CombFilter l1, CombFilter l2, CombFilter r1, CombFilter r2,
        float[] input, float[] wetL, float[] wetR, float feedback, float damp)
    {
        float[] b1 = l1._buffer, b2 = l2._buffer, b3 = r1._buffer, b4 = r2._buffer;
        int i1 = l1._index, i2 = l2._index, i3 = r1._index, i4 = r2._index;
        float s1 = l1._store, s2 = l2._store, s3 = r1._store, s4 = r2._store;
        float keep = 1 - damp;
        for (int n = 0; n < input.Length; n++)
        {
            float x = input[n];
            float d1 = b1[i1], d2 = b2[i2], d3 = b3[i3], d4 = b4[i4];
            s1 = d1 * keep + s1 * damp;
            s2 = d2 * keep + s2 * damp;
            s3 = d3 * keep + s3 * damp;
            s4 = d4 * keep + s4 * damp;
            b1[i1] = x + s1 * feedback;
            b2[i2] = x + s2 * feedback;
            b3[i3] = x + s3 * feedback;
            b4[i4] = x + s4 * feedback;
            if (++i1 == b1.Length) i1 = 0;
            if (++i2 == b2.Length) i2 = 0;
            if (++i3 == b3.Length) i3 = 0;
            if (++i4 == b4.Length) i4 = 0;
            wetL[n] += d1 + d2;
            wetR[n] += d3 + d4;
        }
        (l1._index, l2._index, r1._index, r2._index) = (i1, i2, i3, i4);
        (l1._store, l2._store, r1._store, r2._store) = (s1, s2, s3, s4);
    }
}
