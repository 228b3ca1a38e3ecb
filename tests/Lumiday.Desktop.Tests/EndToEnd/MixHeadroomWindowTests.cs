using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// The last chapter's mix, the busiest of the game, recorded from the real window through OpenAL
/// Soft's file output in floating point with OpenAL's own output limiter off: whatever keeps the
/// samples in range is the game's. No sample may go over -1 dBFS, at normal speed or with the
/// battle running ten steps a frame (far more effects at once).
/// </summary>
public class MixHeadroomWindowTests
{
    private static readonly double MinusOneDb = Math.Pow(10, -1 / 20.0);
    private readonly ITestOutputHelper _output;

    public MixHeadroomWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableTheory]
    [InlineData(1, 60)]
    [InlineData(10, 90)]
    public void The_last_chapters_mix_stays_under_minus_one_dbfs(int speed, int seconds)
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (xvfb is null && ci) Assert.Fail("Xvfb is needed in CI (bash .ci/setup installs it).");
        Skip.If(xvfb is null, "Xvfb not found: the mix is recorded from the real window.");

        string dir = Directory.CreateTempSubdirectory("lumiday-mix-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!);
            string wav = Path.Combine(dir, "audio.wav");
            string conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers=wave\nsample-type=float32\noutput-limiter=false\n[wave]\nfile={wav}\n");

            var (exit, log) = GameWindowTests.RunGame(display.Name, conf, dir, "--windowed", "--data-dir", Path.Combine(dir, "data"),
                "--scene", "MainScene", "--dev-chapter", "Chapter07", "--dev-autoplay", "--dev-speed", speed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--quit-after", (seconds * speed).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");

            var bytes = File.ReadAllBytes(wav);
            var (rms, length) = WavStats.Measure(bytes);
            var (peak, over) = WavStats.Peak(bytes, MinusOneDb);
            _output.WriteLine($"{length:0.0} s recorded, RMS {rms:0.0000}, peak {20 * Math.Log10(Math.Max(peak, 1e-9)):+0.00;-0.00} dBFS, {over} samples over -1 dBFS");
            Assert.True(length > seconds * 0.8, $"only {length:0.0} s of audio recorded");
            Assert.True(rms > 0.005, $"the recording is silent (RMS {rms:0.00000})");
            Assert.Equal(0, over);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
