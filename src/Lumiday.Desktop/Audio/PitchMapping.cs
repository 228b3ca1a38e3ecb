namespace Lumiday.Desktop.Audio;

/// <summary>
/// The game's pitch is a playback rate: 1 normal, 2 an octave up, and 0 holds the sound silently
/// in place. The framework's pitch is in octaves from -1 to 1, where 0 means normal speed, so
/// the two must be translated, and 0 becomes a pause rather than a pitch.
/// </summary>
public static class PitchMapping
{
    public static (bool Paused, float Octaves) ToFramework(float rate)
    {
        if (!(rate > 0)) return (true, 0f);
        return (false, Math.Clamp(MathF.Log2(rate), -1f, 1f));
    }
}
