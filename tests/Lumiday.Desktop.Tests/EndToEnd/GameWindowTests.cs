using System.Diagnostics;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// Starts the real game under a virtual display with OpenAL Soft recording to a file, lets it
/// draw the showcase (pictures, interface, texts in four languages) with its music, and checks
/// the screenshot and the recording. Runs wherever Xvfb exists; in CI it must.
/// </summary>
public class GameWindowTests
{
    private readonly ITestOutputHelper _output;

    public GameWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void The_game_draws_text_and_plays_music_in_a_real_window()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (xvfb is null && ci) Assert.Fail("Xvfb is needed in CI (bash .ci/setup installs it).");
        CiSkip.If(xvfb is null, "Xvfb not found: the end-to-end window test needs a virtual display (apt-get install xvfb, or run bash .ci/setup).");

        string dir = Directory.CreateTempSubdirectory("lumiday-e2e-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!);
            string wav = Path.Combine(dir, "audio.wav");
            string shot = Path.Combine(dir, "shot.png");
            string conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");

            var (exit, log) = RunGame(display.Name, conf, dir, "--windowed", "--scene", "Showcase", "--data-dir", Path.Combine(dir, "data"),
                "--screenshot", "6", shot);
            _output.WriteLine(log);
            Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");
            Assert.Contains("First frame drawn", log);

            Assert.True(File.Exists(shot), "no screenshot was saved");
            using (var picture = new ScreenshotStats(shot))
            {
                Assert.Equal(1136, picture.Width);
                Assert.Equal(640, picture.Height);
                Assert.True(picture.ColourCount() > 200, $"the picture looks blank ({picture.ColourCount()} colours)");
                // The showcase's panel of texts sits at the top left; its glyphs are the brightest pixels there.
                int textPixels = picture.BrightPixels(0.03f, 0.08f, 0.45f, 0.48f);
                Assert.True(textPixels > 1500, $"too few text pixels in the panel ({textPixels})");
            }

            Assert.True(File.Exists(wav), "no audio was recorded");
            var (rms, seconds) = WavStats.Measure(File.ReadAllBytes(wav));
            _output.WriteLine($"recorded {seconds:0.0} s of audio, RMS {rms:0.0000}");
            Assert.True(seconds > 1, $"only {seconds:0.00} s of audio recorded");
            Assert.True(rms > 0.005, $"the recording is silent (RMS {rms:0.00000})");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    internal static (int Exit, string Log) RunGame(string display, string alsoftConf, string workDir, params string[] args)
    {
        var psi = GameProcess.StartInfo(display, workDir, args);
        psi.Environment["ALSOFT_CONF"] = alsoftConf;
        // A private cache: the run draws every picture and renders the music itself (the cold path).
        psi.Environment["LUMIDAY_CACHE"] = Path.Combine(workDir, "cache");
        psi.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
