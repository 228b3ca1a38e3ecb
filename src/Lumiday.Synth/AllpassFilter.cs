namespace Lumiday.Synth;

/// <summary>Schroeder all-pass: smears echoes into a dense tail without colouring the tone.</summary>
internal sealed class AllpassFilter(int delay)
{
    private const float Feedback = 0.5f;
    private readonly float[] _buffer = new float[delay];
    private int _index;

    public float Process(float input)
    {
        float delayed = _buffer[_index];
        _buffer[_index] = input + delayed * Feedback;
        if (++_index == _buffer.Length) _index = 0;
        return delayed - input;
    }
}
