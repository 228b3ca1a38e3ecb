namespace Lumiday.Synth;

/// <summary>
/// A voice recipe: up to two oscillators plus noise, an ADSR amplitude envelope, a resonant filter
/// with its own decay envelope, a pitch envelope, vibrato and optional FM for bell tones.
/// Times are seconds, levels 0..1.
/// </summary>
public sealed class Instrument
{
    public Instrument(string name) => Name = name;

    public string Name { get; }

    public Waveform Wave { get; internal set; } = Waveform.Sine;
    public double Width { get; internal set; } = 0.5;
    public Waveform Wave2 { get; internal set; } = Waveform.None;
    public double Semi2 { get; internal set; }
    public double Detune2 { get; internal set; }
    public double Mix2 { get; internal set; } = 0.5;
    public double Noise { get; internal set; }

    public double Attack { get; internal set; } = 0.005;
    public double Decay { get; internal set; } = 0.3;
    public double Sustain { get; internal set; } = 0.7;
    public double Release { get; internal set; } = 0.2;

    public FilterMode Filter { get; internal set; } = FilterMode.None;
    public double Cutoff { get; internal set; } = 18000;
    public double Resonance { get; internal set; }
    /// <summary>Octaves the cutoff starts above its resting value, falling over <see cref="FilterDecay"/>.</summary>
    public double FilterEnv { get; internal set; }
    public double FilterDecay { get; internal set; } = 0.2;
    /// <summary>0 = fixed cutoff, 1 = cutoff follows the note pitch fully.</summary>
    public double KeyTrack { get; internal set; }

    /// <summary>Semitones the pitch starts above the note, falling over <see cref="PitchDecay"/>.</summary>
    public double PitchEnv { get; internal set; }
    public double PitchDecay { get; internal set; } = 0.05;

    public double VibratoCents { get; internal set; }
    public double VibratoRate { get; internal set; } = 5;
    public double VibratoDelay { get; internal set; } = 0.2;

    /// <summary>FM modulator frequency as a ratio of the note; 0 switches FM off.</summary>
    public double FmRatio { get; internal set; }
    public double FmIndex { get; internal set; }
    /// <summary>Time for the FM index to fall by about 63%; 0 keeps it constant.</summary>
    public double FmDecay { get; internal set; }

    public double Gain { get; internal set; } = 1.0;
    public double Pan { get; internal set; }
    public double ReverbSend { get; internal set; } = 0.2;
    public double EchoSend { get; internal set; }

    /// <summary>Longest time a note can ring after its key is let go.</summary>
    internal double TailSeconds => Release * 1.2 + 0.01;
}
