using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>
/// Removes any slow offset from the mix (pitch-swept drums leave a little): a first-order high-pass
/// at about 10 Hz. For loops the filter first runs once over the loop to settle, then filters it
/// for real, so its state at the end of the loop matches the start and the seam stays clean.
/// </summary>
internal static class DcBlocker
{
    private const double CornerHz = 10.0;

    public static void Process(float[] channel, int length, bool loops, int loopStart)
    {
        double pole = 1.0 - 2.0 * Math.PI * CornerHz / Synthesizer.SampleRate;
        double lastIn = 0, lastOut = 0;
        if (loops && loopStart < length)
        {
            if (loopStart > 0) Run(channel, 0, loopStart, pole, ref lastIn, ref lastOut, write: true);
            double settleIn = channel[length - 1], settleOut = 0;
            Run(channel, loopStart, length, pole, ref settleIn, ref settleOut, write: false);
            lastIn = channel[length - 1];
            lastOut = settleOut;
            Run(channel, loopStart, length, pole, ref lastIn, ref lastOut, write: true);
            return;
        }
        Run(channel, 0, length, pole, ref lastIn, ref lastOut, write: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run(float[] x, int from, int to, double pole, ref double lastIn, ref double lastOut, bool write)
    {
        double xin = lastIn, yout = lastOut;
        for (int i = from; i < to; i++)
        {
            double v = x[i];
            yout = v - xin + pole * yout;
            xin = v;
            if (write) x[i] = (float)yout;
        }
        lastIn = xin;
        lastOut = yout;
    }
}
