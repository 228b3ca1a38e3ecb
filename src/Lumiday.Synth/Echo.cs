/*
 * Adds decaying repeats of a mono send onto the stereo mix through two cross-fed delay lines.
 * TailSeconds estimates separately how long those repeats stay audible.
 */
using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>Ping-pong delay: each repeat jumps to the other side and loses some treble.</summary>
internal static class Echo
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Process(float[] send, float[] left, float[] right, int delayFrames, double feedback, double mix)
    {
        if (delayFrames <= 0) return;
        var bufL = new float[delayFrames];
        var bufR = new float[delayFrames];
        float fb = (float)Math.Clamp(feedback, 0, 0.95), m = (float)mix;
        float toneL = 0, toneR = 0;
        int idx = 0;
        for (int n = 0; n < send.Length; n++)
        {
            float outL = bufL[idx], outR = bufR[idx];
            toneL += (outL - toneL) * 0.6f;
            toneR += (outR - toneR) * 0.6f;
            // The send enters only the left line, so repeats alternate left, right, left. Slots
            // are read before being overwritten, giving exactly delayFrames of delay.
            bufL[idx] = send[n] + toneR * fb;
            bufR[idx] = toneL * fb;
            if (++idx == delayFrames) idx = 0;
            left[n] += outL * m;
            right[n] += outR * m;
        }
    }

    /// <summary>
    /// Counts repeats until the level reaches 0.001: 0.25 s at feedback 0.5 gives about 2.7 s.
    /// </summary>
    public static double TailSeconds(double delaySeconds, double feedback) =>
        feedback <= 0.01 ? delaySeconds : delaySeconds * (1 + Math.Log(0.001) / Math.Log(Math.Clamp(feedback, 0.01, 0.95)));
}
