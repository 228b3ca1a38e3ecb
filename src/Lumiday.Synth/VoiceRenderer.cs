/*
 * Turns a note into sound and adds it to the mix. Render works out how many frames the note may
 * fill and builds a VoiceState for each pitch; Play has Synthesize write mono samples into a
 * scratch buffer and MixIn add them to the stereo mix and the sends. Synthesize works block by
 * block, so oscillator phases, noise source and filter state must carry over from one block to the
 * next. Phases count in cycles, from 0 up to 1.
 */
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

    /// <summary>
    /// Renders a note or chord. Filter and envelope are linear, so when the cutoff does not follow
    /// the pitch the chord's oscillators are summed first and filtered and shaped once: the same
    /// sound for much less work.
    /// </summary>
    public static void Render(MixBuffers mix, Instrument ins, int[] pitches, long startFrame, long gateFrames,
        double amplitude, double pan, uint seed)
    {
        // The held time plus the instrument's tail, cut at the end of the mix: a gate of 22050 and
        // a tail of 0.5 s give 44100 frames. A note that starts at or past the end, or before
        // frame 0, is skipped.
        long maxFrames = gateFrames + (long)(ins.TailSeconds * Synthesizer.SampleRate);
        long limit = Math.Min(startFrame + maxFrames, mix.Length);
        if (startFrame >= limit || startFrame < 0) return;
        int length = (int)(limit - startFrame);
        int gate = (int)Math.Min(gateFrames, int.MaxValue);

        // Without key tracking, or with a single pitch, one cutoff fits the whole note. Otherwise
        // the loop below plays each pitch through its own filter.
        if (ins.KeyTrack == 0 || pitches.Length == 1)
        {
            var voices = new VoiceState[pitches.Length];
            // Offsetting the seed gives the pitches different ones, and the same note still gets
            // the same seeds on a new run.
            for (int i = 0; i < pitches.Length; i++) voices[i] = new VoiceState(ins, pitches[i], seed + (uint)i * 7919u);
            Play(mix, ins, voices, (int)startFrame, length, gate, amplitude, pan);
            return;
        }
        for (int i = 0; i < pitches.Length; i++)
            Play(mix, ins, [new VoiceState(ins, pitches[i], seed + (uint)i * 7919u)], (int)startFrame, length, gate, amplitude, pan);
    }

    private static void Play(MixBuffers mix, Instrument ins, VoiceState[] voices, int start, int length, int gate,
        double amplitude, double pan)
    {
        float[] buffer = mix.Scratch(length);
        // The voice may end before length, so just the returned number of frames is mixed.
        int frames = Synthesize(buffer, length, gate, ins, voices);
        MixIn(mix, buffer, start, frames, ins, amplitude, pan);
    }

    /// <summary>Writes the voice into <paramref name="output"/>; returns how many frames it lasted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Synthesize(float[] output, int maxFrames, int gateFrames, Instrument ins, VoiceState[] voices)
    {
        int sr = Synthesizer.SampleRate;
        var env = new AdsrEnvelope(ins.Attack, ins.Decay, ins.Sustain, ins.Release, sr);
        var filter = new StateVariableFilter();
        // Allocated once outside the loop, since stackalloc memory is not released until the
        // method returns.
        Span<float> extra = stackalloc float[Block];
        for (int start = 0; start < maxFrames; start += Block)
        {
            int count = Math.Min(Block, maxFrames - start);
            var block = output.AsSpan(start, count);
            double t = (double)start / sr;
            for (int i = 0; i < voices.Length; i++)
            {
                // The first voice overwrites the block, so the buffer needs no clearing; later
                // voices go through extra and are added.
                var target = i == 0 ? block : extra[..count];
                Source(target, ins, ref voices[i], t);
                if (i > 0) Add(block, target);
            }
            if (ins.Filter != FilterMode.None)
            {
                // The cutoff is set on the first block, and again later just when an envelope
                // moves it. voices[0] can stand for the others, because Render groups several
                // voices only when the cutoff does not follow the pitch.
                if (start == 0 || ins.FilterEnv != 0) SetFilter(ref filter, ins, voices[0].RestCutoff, t);
                filter.Process(block, ins.Filter);
            }

            // The gate is passed relative to this block and turns negative once it lies in the
            // past: a gate of 40 gives 40, 8, -24. A result of 0 or more is the number of frames
            // the voice lasted in this block.
            int done = env.Apply(block, gateFrames - start);
            if (done >= 0) return start + done;
        }
        return maxFrames;
    }

    /// <summary>One tone's oscillators and noise for a block, before filter and envelope.</summary>
    private static void Source(Span<float> block, Instrument ins, ref VoiceState v, double t)
    {
        // Runs first because it sets the increments and FM depth read below.
        UpdateControls(ins, ref v, t);
        // A noise wave fills the block alone; the second oscillator and the noise mix are skipped.
        if (v.Wave == Waveform.Noise)
        {
            Noise(block, ref v.Noise, 1.0, true);
            return;
        }
        Oscillate(block, v.Wave, ref v.Phase, v.Inc, v.Width, v.FmDepth, ref v.ModPhase, v.FmRatio);
        if (v.Wave2 != Waveform.None) AddOscillator(block, v.Wave2, ref v.Phase2, v.Inc2, v.Width, v.Mix2);
        if (v.NoiseMix > 0) Noise(block, ref v.Noise, v.NoiseMix, false);
    }

    private static void Add(Span<float> target, ReadOnlySpan<float> source)
    {
        for (int i = 0; i < target.Length; i++) target[i] += source[i];
    }

    private static void SetFilter(ref StateVariableFilter filter, Instrument ins, double restCutoff, double t)
    {
        // The envelope's octaves shrink by a factor of e per FilterDecay: 2 octaves at the start
        // are about 0.74 after one decay time. The floor of 1e-4 avoids dividing by zero.
        double oct = ins.FilterEnv == 0 ? 0 : ins.FilterEnv * Math.Exp(-t / Math.Max(ins.FilterDecay, 1e-4));
        filter.SetCutoff(restCutoff * Math.Pow(2, oct), ins.Resonance, Synthesizer.SampleRate);
    }

    private static void UpdateControls(Instrument ins, ref VoiceState v, double t)
    {
        double freq = v.BaseFreq * PitchFactor(ins, t);
        // Cycles per frame: 441 Hz gives 0.01. The cap keeps this under half a cycle, the highest
        // frequency the sample rate can hold, and lets the loops wrap the phase with one
        // subtraction.
        v.Inc = Math.Min(freq / Synthesizer.SampleRate, 0.49);
        v.Inc2 = Math.Min(v.Inc * v.Ratio2, 0.49);
        if (v.FmRatio > 0)
        {
            // An FmDecay of 0 keeps the index constant. Dividing by 2π turns radians into cycles,
            // the unit of the phase: an index of 2 becomes about 0.318.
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
            // Vibrato fades in over 0.3 s after its delay: with 50 cents, 0.15 s in, the depth is
            // 0.25 semitones.
            double depth = Math.Min(1, (t - ins.VibratoDelay) / 0.3) * ins.VibratoCents / 100.0;
            semis += depth * Oscillator.Sine(t * ins.VibratoRate);
        }
        return semis == 0 ? 1 : Math.Pow(2, semis / 12.0);
    }

    /// <summary>
    /// Replaces the block's content and stores the phase back, so the next block joins without a
    /// jump. FM applies to the sine wave; other shapes ignore fmDepth and fmRatio.
    /// </summary>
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
                // The modulator can pass several cycles in one step, so the whole part is dropped:
                // 4.1 becomes 0.1.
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
            // Crossfades instead of adding: a mix of 0.25 turns 0.8 and 0.4 into 0.7, and a mix of
            // 1 leaves just the second wave.
            block[i] += m * ((float)s - block[i]);
            p += inc;
            if (p >= 1) p -= 1;
        }
        phase = p;
    }

    /// <summary>
    /// With replace set, the noise overwrites the block and mix is ignored; otherwise it is
    /// crossfaded in as in AddOscillator.
    /// </summary>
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
        // Maps pan -1..1 to an angle of 0..π/2. In the centre both sides get about 0.707 of the
        // amplitude, and the squares of the two gains have the same sum at every position.
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        float gainL = (float)(Math.Cos(angle) * amplitude);
        float gainR = (float)(Math.Sin(angle) * amplitude);
        // The sends are mono and do not depend on pan.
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

    /// <summary>
    /// The target must be at least as long as the source; MixIn slices both to the same number of
    /// frames.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float scale)
    {
        for (int i = 0; i < source.Length; i++) target[i] += source[i] * scale;
    }
}
