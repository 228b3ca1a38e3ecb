/*
 * Checks from two sides that development tools stay out of a player's game. A table of launch
 * options runs through DevelopmentTools.Wanted, each row with the answer it must give. Separately,
 * reflection over the fields of LumidayGame looks for development types and telltale field names.
 * Neither test starts the game or opens a window.
 */
using System.Reflection;
using Lumiday.Desktop.Development;
using Lumiday.Desktop.Hosting;
using Lumiday.Game.Battle;

namespace Lumiday.Desktop.Tests.Development;

/// <summary>
/// A player's window carries no development tool: they come as one piece, and only when an
/// option asks for them.
/// </summary>
public class DevelopmentToolsTests
{
    /// <summary>
    /// Each row is a case name, the options and the expected answer. The first three must give
    /// false, and DevEnding is among them, so that switch alone does not ask for the tools. Each
    /// later row describes one request, so a failure points at a single option.
    /// </summary>
    public static TheoryData<string, LaunchOptions, bool> Options => new()
    {
        { "a plain start", new LaunchOptions(), false },
        { "a player's choices", new LaunchOptions { Fullscreen = true, Language = "ja", DataDir = "/tmp/x", Fps = 60 }, false },
        { "a start scene and the ending switch", new LaunchOptions { Scene = "ChapterScene", DevEnding = true }, false },
        { "autoplay", new LaunchOptions { DevAutoplay = true }, true },
        { "speed", new LaunchOptions { DevSpeed = 4 }, true },
        { "light cycle", new LaunchOptions { DevLightSeconds = 2 }, true },
        { "recording", new LaunchOptions { RecordPath = "run.replay" }, true },
        { "crash", new LaunchOptions { DevCrashAfterSeconds = 5 }, true },
        { "quit after", new LaunchOptions { QuitAfterSeconds = 5 }, true },
        { "quit at a scene", new LaunchOptions { QuitAtScene = "ChapterScene" }, true },
        { "timed screenshot", new LaunchOptions { ScreenshotSeconds = 1, ScreenshotPath = "a.png" }, true },
        { "flash meter", new LaunchOptions { DevFlashesPath = "flashes.csv" }, true },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void The_tools_are_made_only_when_a_development_option_asks(string what, LaunchOptions options, bool wanted)
    {
        // The case name is passed as the message, so a failing row names itself.
        Assert.True(wanted == DevelopmentTools.Wanted(options), what);
    }

    [Fact]
    public void The_window_itself_holds_no_development_state()
    {
        var devTypes = new[] { typeof(DevAutoplay), typeof(DevLightCycle), typeof(FlashMeter), typeof(Lumiday.Game.Replay.ReplayRecorder), typeof(IBattleRecorder), typeof(Lumiday.Engine.Input.Pointer) };
        var fields = typeof(LumidayGame).GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);
        // IsAssignableFrom also matches subclasses and implementers, so a field of a concrete
        // IBattleRecorder type counts as well.
        var offending = fields.Where(f => devTypes.Any(t => t.IsAssignableFrom(f.FieldType))
            || f.Name.Contains("screenshotTaken", StringComparison.OrdinalIgnoreCase)
            || f.Name.Contains("quitAt", StringComparison.OrdinalIgnoreCase)).Select(f => f.Name).ToList();
        Assert.Empty(offending);
    }
}
