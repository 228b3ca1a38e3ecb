using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>Schroeder all-pass: smears echoes into a dense tail without colouring the tone.</summary>
internal sealed class AllpassFilter(int delay)
{
    private const float Feedback = 0.5f;
    private readonly float[] _buffer = new float[delay];
    private int _index;

    /// <summary>Filters the signal in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float[] signal)
    {
        float[] buffer = _buffer;
        int index = _index;
        for (int n = 0; n < signal.Length; n++)
        {
            float input = signal[n];
            float delayed = buffer[index];
            buffer[index] = input + delayed * Feedback;
            if (++index == buffer.Length) index = 0;
            signal[n] = delayed - input;
        }
        _index = index;
    }
}
