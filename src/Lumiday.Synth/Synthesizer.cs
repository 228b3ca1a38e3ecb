using System.Runtime.CompilerServices;

namespace Lumiday.Synth;

/// <summary>
/// Turns a score into 16-bit stereo PCM. Every note is rendered into a float mix with reverb and
/// echo sends; for looping music everything that rings past the loop end (releases, reverb, echo)
/// is folded back onto the loop start, so the loop sounds the same on every pass and joins without
/// a click. A look-ahead limiter keeps peaks under -1 dBFS. Output depends only on the text.
/// </summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    private const float SilenceThreshold = 1.5f / 32768f;

    /// <summary>Parses and renders; on bad input returns a short silence whose Errors say why.</summary>
    public static PcmBuffer Render(string scoreText)
    {
        var parsed = ScoreParser.Parse(scoreText);
        return parsed.Score is { } score ? Render(score) : PcmBuffer.Silence(SampleRate, parsed.Errors);
    }

    public static PcmBuffer Render(Score score)
    {
        double framesPerBeat = score.SecondsPerBeat * SampleRate;
        int endFrame = Math.Max(1, (int)Math.Round(score.TotalBeats * framesPerBeat));
        int loopStart = score.Loops ? (int)Math.Round(score.LoopStartBeat!.Value * framesPerBeat) : 0;
        if (loopStart >= endFrame) loopStart = 0;

        var reverb = new Reverb(score.ReverbSize, score.ReverbDamp);
        int echoFrames = (int)Math.Round(score.EchoBeats * framesPerBeat);
        double tail = TailSeconds(score, reverb);
        int total = endFrame + (int)(tail * SampleRate);

        var mix = new MixBuffers(total);
        RenderNotes(score, mix, framesPerBeat);
        Echo.Process(mix.EchoSend, mix.Left, mix.Right, echoFrames, score.EchoFeedback, score.EchoMix);
        // The echo's repeats also get the room, as they would in a real space.
        AddScaled(mix.ReverbSend, mix.EchoSend, 0.3f);
        reverb.Process(mix.ReverbSend, mix.Left, mix.Right, (float)score.ReverbMix);

        int length;
        if (score.Loops)
        {
            FoldTail(mix.Left, endFrame, total, loopStart);
            FoldTail(mix.Right, endFrame, total, loopStart);
            length = endFrame;
        }
        else
        {
            length = TrimSilence(mix, total, endFrame);
        }

        DcBlocker.Process(mix.Left, length, score.Loops, loopStart);
        DcBlocker.Process(mix.Right, length, score.Loops, loopStart);
        Scale(mix.Left, length, (float)score.Gain);
        Scale(mix.Right, length, (float)score.Gain);
        Limiter.Process(mix.Left, mix.Right, length, score.Loops, loopStart);
        var samples = ToPcm16(mix.Left, mix.Right, length);
        return new PcmBuffer(samples, SampleRate, score.Loops, score.Loops ? loopStart : 0, length);
    }

    private static void RenderNotes(Score score, MixBuffers mix, double framesPerBeat)
    {
        uint seed = 1;
        foreach (var track in score.Tracks)
        {
            var ins = track.Instrument;
            double pan = Math.Clamp(track.Pan + ins.Pan, -1, 1);
            foreach (var ev in track.Events)
            {
                long start = (long)Math.Round(ev.Start * framesPerBeat);
                long gate = Math.Max(1, (long)Math.Round(ev.Beats * track.Gate * framesPerBeat));
                double amp = ev.Velocity * track.Volume * ins.Gain / Math.Sqrt(ev.Pitches.Length);
                var pitches = new int[ev.Pitches.Length];
                for (int i = 0; i < pitches.Length; i++) pitches[i] = ev.Pitches[i] + track.Transpose;
                seed = seed * 1664525u + 1013904223u;
                VoiceRenderer.Render(mix, ins, pitches, start, gate, amp, pan, seed);
            }
        }
    }

    private static double TailSeconds(Score score, Reverb reverb)
    {
        if (score.TailSeconds.HasValue && !score.Loops) return score.TailSeconds.Value;
        double release = 0;
        bool reverbUsed = false, echoUsed = false;
        foreach (var track in score.Tracks)
        {
            release = Math.Max(release, track.Instrument.TailSeconds);
            reverbUsed |= track.Instrument.ReverbSend > 0;
            echoUsed |= track.Instrument.EchoSend > 0;
        }
        double tail = release + 0.05;
        if (echoUsed) tail += Echo.TailSeconds(score.EchoBeats * score.SecondsPerBeat, score.EchoFeedback);
        if (reverbUsed || echoUsed) tail += reverb.TailSeconds;
        return Math.Min(tail, 12.0);
    }

    /// <summary>Adds everything after the loop end onto the loop, wrapping as often as needed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FoldTail(float[] channel, int endFrame, int total, int loopStart)
    {
        int target = loopStart;
        for (int n = endFrame; n < total; n++)
        {
            channel[target] += channel[n];
            if (++target == endFrame) target = loopStart;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int TrimSilence(MixBuffers mix, int total, int endFrame)
    {
        int last = total - 1;
        while (last >= endFrame && Math.Abs(mix.Left[last]) < SilenceThreshold && Math.Abs(mix.Right[last]) < SilenceThreshold)
            last--;
        int length = last + 1;
        // A short fade keeps the cut under the threshold from clicking.
        int fade = Math.Min(length, SampleRate / 100);
        for (int i = 0; i < fade; i++)
        {
            float g = (float)i / fade;
            mix.Left[length - 1 - i] *= g;
            mix.Right[length - 1 - i] *= g;
        }
        return length;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(float[] target, float[] source, float scale)
    {
        for (int i = 0; i < target.Length; i++) target[i] += source[i] * scale;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scale(float[] channel, int length, float gain)
    {
        for (int i = 0; i < length; i++) channel[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] ToPcm16(float[] left, float[] right, int length)
    {
        var samples = new short[length * 2];
        for (int i = 0; i < length; i++)
        {
            samples[2 * i] = ToShort(left[i]);
            samples[2 * i + 1] = ToShort(right[i]);
        }
        return samples;
    }

    private static short ToShort(float v)
    {
        float clamped = Math.Clamp(v, -Limiter.Ceiling, Limiter.Ceiling);
        return (short)MathF.Round(clamped * 32767f);
    }
}
