/*
 * Writes each input to a temporary settings file, loads it through WindowSettings and checks that
 * the resulting window size is positive.
 */
using Lumiday.Desktop.Hosting;

namespace Lumiday.Fuzz.Targets;

/// <summary>The window settings file, read before the window opens.</summary>
public sealed class WindowSettingsTarget : FuzzTarget
{
    /// <summary>
    /// One file per target instance, overwritten by each run.
    /// </summary>
    private readonly string _path = Path.Combine(Directory.CreateTempSubdirectory("lumiday-fuzz-window-").FullName, "window.json");

    public override string Name => "window";

    public override IEnumerable<byte[]> Seeds()
    {
        yield return "{\"Width\":1600,\"Height\":900,\"Fullscreen\":true}"u8.ToArray();
        yield return "{ \"Width\": 1136, \"Height\": 640, \"Fullscreen\": false, \"Extra\": [1, {\"a\": null}] }"u8.ToArray();
    }

    public override void Run(ReadOnlySpan<byte> input)
    {
        File.WriteAllBytes(_path, input.ToArray());
        var settings = WindowSettings.Load(_path, out _);
        // Damaged input must still give a usable size: a loaded Width of 0 throws, which reports
        // the input.
        if (settings.Width <= 0 || settings.Height <= 0) throw new InvalidOperationException($"settings gave a {settings.Width}x{settings.Height} window");
    }
}
