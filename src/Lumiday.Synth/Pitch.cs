namespace Lumiday.Synth;

/// <summary>Note names and frequencies: equal temperament, A4 = 440 Hz = MIDI 69, C4 = MIDI 60.</summary>
public static class Pitch
{
    public static double MidiToFrequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Parses "A4", "C#5", "Bb3", "E-1"-free names; octave 0..9. Returns false on anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out int midi)
    {
        midi = 0;
        if (text.Length < 2) return false;
        int semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0) return false;
        int i = 1;
        while (i < text.Length && (text[i] == '#' || text[i] == 'b'))
        {
            semitone += text[i] == '#' ? 1 : -1;
            i++;
        }
        if (i != text.Length - 1 || !char.IsAsciiDigit(text[i])) return false;
        int octave = text[i] - '0';
        midi = (octave + 1) * 12 + semitone;
        return midi >= 0 && midi <= 127;
    }
}
