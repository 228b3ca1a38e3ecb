using Lumiday.Desktop.Hosting;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Tests.Hosting;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-window-").FullName;
    private string File1 => Path.Combine(_dir, "sub", "window.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_size_and_fullscreen_choice_are_remembered()
    {
        new WindowSettings { Width = 1600, Height = 900, Fullscreen = true }.Save(File1);
        Assert.Equal(new WindowSettings { Width = 1600, Height = 900, Fullscreen = true }, WindowSettings.Load(File1));
    }

    [Fact]
    public void Without_a_file_the_window_opens_at_the_design_size()
    {
        Assert.Equal(new WindowSettings { Width = 1136, Height = 640, Fullscreen = false }, WindowSettings.Load(File1));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    public void A_broken_file_gives_the_defaults_and_a_warning(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, content);
        using var log = Log.Capture();
        Assert.Equal(new WindowSettings(), WindowSettings.Load(File1));
        Assert.True(log.Contains(LogLevel.Warning, "Window settings"));
    }

    [Theory]
    [InlineData(10, 640)]
    [InlineData(1136, 20)]
    [InlineData(100000, 640)]
    public void Impossible_sizes_fall_back_to_the_design_size(int w, int h)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, $"{{\"Width\":{w},\"Height\":{h},\"Fullscreen\":true}}");
        Assert.Equal(new WindowSettings { Fullscreen = true }, WindowSettings.Load(File1));
    }
}
