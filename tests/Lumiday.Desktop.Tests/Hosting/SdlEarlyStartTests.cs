using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

public class SdlEarlyStartTests
{
    [Theory]
    [InlineData(new string[0], ":0", null, true, true)]
    [InlineData(new[] { "--windowed", "--scene", "ChapterScene" }, ":0", null, true, true)]
    [InlineData(new string[0], null, "wayland-0", true, true)]
    // Runs that print and end never start SDL.
    [InlineData(new[] { "--help" }, ":0", null, true, false)]
    [InlineData(new[] { "--fps", "60", "-h" }, ":0", null, true, false)]
    [InlineData(new[] { "-?" }, ":0", null, true, false)]
    [InlineData(new[] { "--version" }, ":0", null, true, false)]
    // The build's own run and the bare comparison window stay as they are.
    [InlineData(new[] { "--prebuild", "/tmp/x" }, ":0", null, true, false)]
    [InlineData(new[] { "--empty-window" }, ":0", null, true, false)]
    // No display named, or not Linux: the framework alone starts SDL.
    [InlineData(new string[0], null, null, true, false)]
    [InlineData(new string[0], "", "", true, false)]
    [InlineData(new string[0], ":0", null, false, false)]
    public void Starts_early_only_for_a_window_run_on_a_named_display(string[] args, string? display, string? wayland, bool linux, bool expected) =>
        Assert.Equal(expected, SdlEarlyStart.WantsWindow(args, display, wayland, linux));
}
