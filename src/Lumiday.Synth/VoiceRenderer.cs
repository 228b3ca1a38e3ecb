namespace Lumiday.Synth;

/// <summary>Renders one note of one instrument and adds it into the mix and send buffers.</summary>
internal static class VoiceRenderer
{
    // Pitch, filter and vibrato move slowly, so they are updated once per block, not per sample.
    private const int ControlBlock = 16;

    public static void Render(MixBuffers mix, Instrument ins, int midi, long startFrame, long gateFrames,
        double amplitude, double pan, uint seed)
    {
        int sr = Synthesizer.SampleRate;
        long maxFrames = gateFrames + (long)(ins.TailSeconds * sr);
        long limit = Math.Min(startFrame + maxFrames, mix.Length);
        if (startFrame >= limit || startFrame < 0) return;

        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        float gainL = (float)(Math.Cos(angle) * amplitude);
        float gainR = (float)(Math.Sin(angle) * amplitude);
        float revSend = (float)ins.ReverbSend;
        float echoSend = (float)ins.EchoSend;

        var env = new AdsrEnvelope(ins.Attack, ins.Decay, ins.Sustain, ins.Release, sr);
        var filter = new StateVariableFilter();
        var noise = new NoiseSource(seed);
        double baseFreq = Pitch.MidiToFrequency(midi);
        double restCutoff = ins.Cutoff * Math.Pow(baseFreq / 261.63, ins.KeyTrack);
        double ratio2 = Math.Pow(2, (ins.Semi2 + ins.Detune2 / 100.0) / 12.0);
        bool hasWave2 = ins.Wave2 != Waveform.None;
        bool noiseOnly = ins.Wave == Waveform.Noise;
        double noiseMix = noiseOnly ? 1.0 : ins.Noise;
        double mix2 = hasWave2 ? ins.Mix2 : 0;

        double phase = 0, phase2 = 0, modPhase = 0;
        double inc = 0, inc2 = 0, fmIndex = 0;
        float[] left = mix.Left, right = mix.Right, rev = mix.ReverbSend, echo = mix.EchoSend;

        for (long n = startFrame, i = 0; n < limit; n++, i++)
        {
            if (i % ControlBlock == 0)
            {
                double t = (double)i / sr;
                double semis = ins.PitchEnv == 0 ? 0 : ins.PitchEnv * Math.Exp(-t / Math.Max(ins.PitchDecay, 1e-4));
                if (ins.VibratoCents > 0 && t > ins.VibratoDelay)
                {
                    double depth = Math.Min(1, (t - ins.VibratoDelay) / 0.3) * ins.VibratoCents / 100.0;
                    semis += depth * Oscillator.Sine(t * ins.VibratoRate);
                }
                double freq = baseFreq * Math.Pow(2, semis / 12.0);
                inc = Math.Min(freq / sr, 0.49);
                inc2 = Math.Min(inc * ratio2, 0.49);
                if (ins.Filter != FilterMode.None)
                {
                    double oct = ins.FilterEnv == 0 ? 0 : ins.FilterEnv * Math.Exp(-t / Math.Max(ins.FilterDecay, 1e-4));
                    filter.SetCutoff(restCutoff * Math.Pow(2, oct), ins.Resonance, sr);
                }
                if (ins.FmRatio > 0)
                    fmIndex = ins.FmDecay > 0 ? ins.FmIndex * Math.Exp(-t / ins.FmDecay) : ins.FmIndex;
            }

            if (i == gateFrames) env.Release();
            double level = env.Next();
            if (env.Done) break;

            double s;
            if (noiseOnly)
            {
                s = noise.Next();
            }
            else
            {
                if (ins.FmRatio > 0 && ins.Wave == Waveform.Sine)
                {
                    s = Oscillator.Sine(phase + fmIndex * Oscillator.Sine(modPhase) / (2 * Math.PI));
                    modPhase += inc * ins.FmRatio;
                    if (modPhase >= 1) modPhase -= Math.Floor(modPhase);
                }
                else
                {
                    s = Oscillator.Sample(ins.Wave, phase, inc, ins.Width);
                }
                if (hasWave2)
                {
                    s = s * (1 - mix2) + mix2 * Oscillator.Sample(ins.Wave2, phase2, inc2, ins.Width);
                    phase2 += inc2;
                    if (phase2 >= 1) phase2 -= 1;
                }
                if (noiseMix > 0) s = s * (1 - noiseMix) + noiseMix * noise.Next();
                phase += inc;
                if (phase >= 1) phase -= 1;
            }

            if (ins.Filter != FilterMode.None) s = filter.Process(s, ins.Filter);
            float v = (float)(s * level);
            left[n] += v * gainL;
            right[n] += v * gainR;
            float mono = v * (float)amplitude;
            rev[n] += mono * revSend;
            echo[n] += mono * echoSend;
        }
    }
}
