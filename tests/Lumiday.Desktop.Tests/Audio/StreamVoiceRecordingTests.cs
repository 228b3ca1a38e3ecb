using System.Runtime.InteropServices;
using Lumiday.Desktop.Audio;
using Microsoft.Xna.Framework;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.Audio;

/// <summary>
/// A streamed clip played through the real mixer (OpenAL Soft writing its output to a file) and
/// the recording compared with what the clip should sound like: its intro, then its loop again
/// and again, every frame in place across the chunk joins and the loop's seam. The clip's
/// samples are noise, so a frame lost or played twice anywhere leaves everything after it
/// unlike the expected signal. The voice plays on a source of its own, refilled on the mixer's
/// thread, and neither that thread nor the game's allocates anything while it plays.
/// </summary>
[Collection(nameof(RecordedAudio))]
public sealed class StreamVoiceRecordingTests : IDisposable
{
    private const int Rate = RecordedAudio.Rate;
    private const int IntroFrames = 17000;
    private const int LoopFrames = 36000; // longer than a chunk: joins fall inside the loop as well as at its seam
    private const int Loops = 3;

    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-stream-").FullName;
    private readonly RecordedAudio _device;
    private readonly ITestOutputHelper _output;

    public StreamVoiceRecordingTests(RecordedAudio device, ITestOutputHelper output)
    {
        _device = device;
        _output = output;
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static short[] Noise(int frames)
    {
        var samples = new short[frames];
        uint state = 12345;
        for (int i = 0; i < frames; i++)
        {
            state = state * 1664525 + 1013904223;
            samples[i] = (short)((int)(state >> 16) - 32768 >> 1);
        }
        return samples;
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_streamed_loop_plays_every_frame_in_order_and_leaves_no_buffer_or_file_behind(bool ownSource)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "records through OpenAL Soft's file output, set up through the C environment");
        Assert.True(_device.Configured);
        string wav = _device.Wav;

        var samples = Noise(IntroFrames + LoopFrames);
        var cache = new SoundCache(Path.Combine(_dir, "cache"));
        var pcm = MemoryMarshal.AsBytes(samples.AsSpan());
        Assert.True(cache.Store("piece", pcm, Rate, 1, loops: true, IntroFrames, IntroFrames + LoopFrames, SoundClip.FindPeak(pcm)));
        var clip = cache.TryLoad("piece", streamFromBytes: 0);
        Assert.NotNull(clip);
        Assert.True(clip.IsStreamed);
        Assert.False(clip.HasPcm);

        // Without its own source (no second context to be had) it streams through the framework, refilled by its updates.
        var voice = new StreamVoice(new byte[StreamVoice.ChunkBytes], throughFramework: !ownSource);
        int mostQueued = 0;
        long gameThreadBytes = -1, refillThreadBytes = -1;
        // Another test may have sounded before: the piece is looked for after what was recorded until now.
        int before = File.Exists(wav) ? Recorded(wav).Length : 0;
        try
        {
            Assert.True(voice.Start(clip, 0, loop: true, generation: 1));
            Assert.Equal(ownSource, voice.PlaysOnItsOwnSource);
            var mixer = StreamMixer.Shared!;
            var played = TimeSpan.FromSeconds((IntroFrames + Loops * LoopFrames) / (double)Rate);
            var warmed = TimeSpan.FromSeconds(1);
            long gameThreadStart = 0, refillThreadStart = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (clock.Elapsed < played)
            {
                if (gameThreadBytes < 0 && clock.Elapsed > warmed)
                {
                    // From here on every chunk is a buffer played before, refilled on the mixer's thread.
                    gameThreadBytes = 0;
                    gameThreadStart = GC.GetAllocatedBytesForCurrentThread();
                    refillThreadStart = mixer.RefillThreadBytes;
                }
                FrameworkDispatcher.Update();
                voice.Update(loop: true, paused: false, volume: 1f, pitchOctaves: 0f);
                mostQueued = Math.Max(mostQueued, voice.QueuedBuffers);
                Thread.Sleep(10);
            }
            gameThreadBytes = GC.GetAllocatedBytesForCurrentThread() - gameThreadStart;
            refillThreadBytes = mixer.RefillThreadBytes - refillThreadStart;
        }
        finally
        {
            voice.Stop();
        }
        Assert.False(voice.IsActive);
        Assert.Equal(0, voice.QueuedBuffers);
        // Played buffers are let go as it plays: the queue stays a few chunks long however long the piece runs.
        Assert.InRange(mostQueued, 1, 3);
        if (ownSource)
        {
            Assert.Equal(0, gameThreadBytes);
            Assert.Equal(0, refillThreadBytes);
        }
        Assert.DoesNotContain(OpenFiles(), f => f.EndsWith("piece.pcm", StringComparison.Ordinal));
        // Silence after the piece pushes the last of it out of the recorder's buffer into the file.
        Thread.Sleep(700);

        var recorded = Recorded(wav);
        var expected = Expected(samples, IntroFrames + Loops * LoopFrames);
        int start = Align(recorded, expected, Math.Max(0, before - Rate / 10));
        _output.WriteLine($"recorded {recorded.Length} frames, the piece starts at frame {start}");
        // Window by window (a tenth of a second), as long as the voice played: the same signal, at one gain.
        int window = Rate / 10;
        int windows = Math.Min(expected.Length, recorded.Length - start) / window - 1;
        Assert.True(windows >= (expected.Length / window) - 8, $"only {windows} windows of the piece were recorded");
        for (int w = 0; w < windows; w++)
        {
            double correlation = Correlation(recorded.AsSpan(start + w * window, window), expected.AsSpan(w * window, window));
            Assert.True(correlation > 0.999, $"window {w} ({w * 0.1:0.0} s in) differs from the piece: correlation {correlation:0.0000}");
        }
    }

    /// <summary>The clip as the voice should play it: a short fade-in, the intro, then the loop repeated.</summary>
    private static float[] Expected(short[] samples, int frames)
    {
        var result = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            int source = f < IntroFrames + LoopFrames ? f : IntroFrames + (f - IntroFrames) % LoopFrames;
            float ramp = f < StartRamp.Frames ? (float)f / StartRamp.Frames : 1f;
            result[f] = (short)(samples[source] * ramp) / 32768f;
        }
        return result;
    }

    /// <summary>Where the expected signal's first stretch (past the fade-in) matches the recording best.</summary>
    private static int Align(float[] recorded, float[] expected, int from)
    {
        int probe = 2000;
        var pattern = expected.AsSpan(StartRamp.Frames, probe);
        int best = 0;
        double bestCorrelation = -1;
        for (int lag = from; lag + StartRamp.Frames + probe <= recorded.Length && lag < from + Rate; lag++)
        {
            double c = Correlation(recorded.AsSpan(lag + StartRamp.Frames, probe), pattern);
            if (c > bestCorrelation)
            {
                bestCorrelation = c;
                best = lag;
            }
        }
        Assert.True(bestCorrelation > 0.99, $"the piece was not found in the recording (best correlation {bestCorrelation:0.000})");
        return best;
    }

    private static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return ab / Math.Sqrt(aa * bb + 1e-30);
    }

    /// <summary>The recording's samples (mono float; the header's sizes may not be written yet).</summary>
    private static float[] Recorded(string wav)
    {
        var bytes = File.ReadAllBytes(wav);
        int position = 12;
        while (position + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, position, 4);
            int size = BitConverter.ToInt32(bytes, position + 4);
            if (id == "data")
            {
                var data = bytes.AsSpan(position + 8);
                return MemoryMarshal.Cast<byte, float>(data[..(data.Length & ~3)]).ToArray();
            }
            position += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data in the recording");
    }

    private static IEnumerable<string> OpenFiles()
    {
        foreach (var link in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            string? target = null;
            try { target = new FileInfo(link).LinkTarget; } catch (IOException) { }
            if (target is not null) yield return target;
        }
    }
}
