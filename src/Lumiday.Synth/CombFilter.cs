namespace Lumiday.Synth;

/// <summary>Feedback comb with a one-pole low-pass in the loop: high tones die first, like a room.</summary>
internal sealed class CombFilter(int delay)
{
    private readonly float[] _buffer = new float[delay];
    private int _index;
    private float _store;

    public float Process(float input, float feedback, float damp)
    {
        float output = _buffer[_index];
        _store = output * (1 - damp) + _store * damp;
        _buffer[_index] = input + _store * feedback;
        if (++_index == _buffer.Length) _index = 0;
        return output;
    }
}
