/*
 * Gathers what one note needs while it sounds: the constructor derives fixed pitch and filter
 * values from the instrument, and the mutable phases and increments start at zero.
 */
namespace Lumiday.Synth;

/// <summary>Everything a sounding note carries from one block to the next.</summary>
internal struct VoiceState
{
    public VoiceState(Instrument ins, int midi, uint seed)
    {
        BaseFreq = Pitch.MidiToFrequency(midi);
        RestCutoff = ins.Cutoff * Math.Pow(BaseFreq / 261.63, ins.KeyTrack);
        // Cents are hundredths of a semitone: Semi2 = 12 with Detune2 = 0 gives 2.
        Ratio2 = Math.Pow(2, (ins.Semi2 + ins.Detune2 / 100.0) / 12.0);
        Wave = ins.Wave;
        Wave2 = ins.Wave2;
        Width = ins.Width;
        Mix2 = ins.Mix2;
        NoiseMix = ins.Noise;
        FmRatio = ins.Wave == Waveform.Sine ? ins.FmRatio : 0;
        Noise = new NoiseSource(seed);
    }

    public readonly double BaseFreq, RestCutoff, Ratio2, Width, Mix2, NoiseMix, FmRatio;
    public readonly Waveform Wave, Wave2;
    public double Phase, Phase2, ModPhase, Inc, Inc2, FmDepth;
    public NoiseSource Noise;
}
