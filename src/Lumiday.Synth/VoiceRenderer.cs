using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>
/// Renders one note of one instrument and adds it into the mix and send buffers. Work is done in
/// short blocks, one stage at a time (oscillator, second oscillator, noise, filter, envelope):
/// each stage is a tight loop with its choices made outside it, which keeps rendering fast.
/// </summary>
internal static class VoiceRenderer
{
    // Pitch, filter and FM depth move slowly, so they are updated once per block.
    private const int Block = 32;

    public static void Render(MixBuffers mix, Instrument ins, int midi, long startFrame, long gateFrames,
        double amplitude, double pan, uint seed)
    {
        long maxFrames = gateFrames + (long)(ins.TailSeconds * Synthesizer.SampleRate);
        long limit = Math.Min(startFrame + maxFrames, mix.Length);
        if (startFrame >= limit || startFrame < 0) return;

        int length = (int)(limit - startFrame);
        float[] voice = mix.Scratch(length);
        var state = new VoiceState(ins, midi, seed);
        int frames = Synthesize(voice, length, (int)Math.Min(gateFrames, int.MaxValue), ins, ref state);
        MixIn(mix, voice, (int)startFrame, frames, ins, amplitude, pan);
    }

    /// <summary>Writes the voice into <paramref name="voice"/>; returns how many frames it lasted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Synthesize(float[] voice, int maxFrames, int gateFrames, Instrument ins, ref VoiceState v)
    {
        int sr = Synthesizer.SampleRate;
        var env = new AdsrEnvelope(ins.Attack, ins.Decay, ins.Sustain, ins.Release, sr);
        for (int start = 0; start < maxFrames; start += Block)
        {
            int count = Math.Min(Block, maxFrames - start);
            var block = voice.AsSpan(start, count);
            UpdateControls(ins, ref v, (double)start / sr);

            if (v.Wave == Waveform.Noise) Noise(block, ref v.Noise, 1.0, true);
            else
            {
                Oscillate(block, v.Wave, ref v.Phase, v.Inc, v.Width, v.FmDepth, ref v.ModPhase, v.FmRatio);
                if (v.Wave2 != Waveform.None) AddOscillator(block, v.Wave2, ref v.Phase2, v.Inc2, v.Width, v.Mix2);
                if (v.NoiseMix > 0) Noise(block, ref v.Noise, v.NoiseMix, false);
            }
            if (ins.Filter != FilterMode.None) v.Filter.Process(block, ins.Filter);

            int done = env.Apply(block, gateFrames - start);
            if (done >= 0) return start + done;
        }
        return maxFrames;
    }

    private static void UpdateControls(Instrument ins, ref VoiceState v, double t)
    {
        double freq = v.BaseFreq * PitchFactor(ins, t);
        v.Inc = Math.Min(freq / Synthesizer.SampleRate, 0.49);
        v.Inc2 = Math.Min(v.Inc * v.Ratio2, 0.49);
        if (ins.Filter != FilterMode.None && (t == 0 || ins.FilterEnv != 0))
        {
            double oct = ins.FilterEnv == 0 ? 0 : ins.FilterEnv * Math.Exp(-t / Math.Max(ins.FilterDecay, 1e-4));
            v.Filter.SetCutoff(v.RestCutoff * Math.Pow(2, oct), ins.Resonance, Synthesizer.SampleRate);
        }
        if (v.FmRatio > 0)
        {
            double index = ins.FmDecay > 0 ? ins.FmIndex * Math.Exp(-t / ins.FmDecay) : ins.FmIndex;
            v.FmDepth = index / (2 * Math.PI);
        }
    }

    /// <summary>Pitch envelope plus vibrato as a frequency ratio.</summary>
    private static double PitchFactor(Instrument ins, double t)
    {
        double semis = ins.PitchEnv == 0 ? 0 : ins.PitchEnv * Math.Exp(-t / Math.Max(ins.PitchDecay, 1e-4));
        if (ins.VibratoCents > 0 && t > ins.VibratoDelay)
        {
            double depth = Math.Min(1, (t - ins.VibratoDelay) / 0.3) * ins.VibratoCents / 100.0;
            semis += depth * Oscillator.Sine(t * ins.VibratoRate);
        }
        return semis == 0 ? 1 : Math.Pow(2, semis / 12.0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Oscillate(Span<float> block, Waveform wave, ref double phase, double inc, double width,
        double fmDepth, ref double modPhase, double fmRatio)
    {
        double[] table = Oscillator.Table;
        double p = phase;
        if (wave == Waveform.Sine && fmRatio > 0)
        {
            double m = modPhase, modInc = inc * fmRatio;
            for (int i = 0; i < block.Length; i++)
            {
                block[i] = (float)Oscillator.Sine(table, p + fmDepth * Oscillator.Sine(table, m));
                p += inc;
                if (p >= 1) p -= 1;
                m += modInc;
                if (m >= 1) m -= (int)m;
            }
            modPhase = m;
        }
        else if (wave == Waveform.Sine)
        {
            for (int i = 0; i < block.Length; i++)
            {
                block[i] = (float)Oscillator.Sine(table, p);
                p += inc;
                if (p >= 1) p -= 1;
            }
        }
        else
        {
            for (int i = 0; i < block.Length; i++)
            {
                block[i] = (float)Oscillator.Shape(wave, p, inc, width);
                p += inc;
                if (p >= 1) p -= 1;
            }
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddOscillator(Span<float> block, Waveform wave, ref double phase, double inc, double width, double mix)
    {
        double[] table = Oscillator.Table;
        double p = phase;
        float m = (float)mix;
        for (int i = 0; i < block.Length; i++)
        {
            double s = wave == Waveform.Sine ? Oscillator.Sine(table, p) : Oscillator.Shape(wave, p, inc, width);
            block[i] += m * ((float)s - block[i]);
            p += inc;
            if (p >= 1) p -= 1;
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Noise(Span<float> block, ref NoiseSource noise, double mix, bool replace)
    {
        float m = (float)mix;
        for (int i = 0; i < block.Length; i++)
        {
            float n = (float)noise.Next();
            block[i] = replace ? n : block[i] + m * (n - block[i]);
        }
    }

    /// <summary>Constant-power pan into the stereo mix, plus the reverb and echo sends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixIn(MixBuffers mix, float[] voice, int start, int frames, Instrument ins, double amplitude, double pan)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        float gainL = (float)(Math.Cos(angle) * amplitude);
        float gainR = (float)(Math.Sin(angle) * amplitude);
        float rev = (float)(ins.ReverbSend * amplitude);
        float echo = (float)(ins.EchoSend * amplitude);
        var left = mix.Left.AsSpan(start, frames);
        var right = mix.Right.AsSpan(start, frames);
        var src = voice.AsSpan(0, frames);
        for (int i = 0; i < src.Length; i++)
        {
            left[i] += src[i] * gainL;
            right[i] += src[i] * gainR;
        }
        if (rev > 0) AddScaled(mix.ReverbSend.AsSpan(start, frames), src, rev);
        if (echo > 0) AddScaled(mix.EchoSend.AsSpan(start, frames), src, echo);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float scale)
    {
        for (int i = 0; i < source.Length; i++) target[i] += source[i] * scale;
    }
}
