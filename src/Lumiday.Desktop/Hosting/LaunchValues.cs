namespace Lumiday.Desktop.Hosting;

/// <summary>
/// The command line's values as read, before the checks of their meaning: filled by the option
/// parser, or for a plain command line by <see cref="LaunchCommand"/>'s own quick reading.
/// </summary>
internal sealed class LaunchValues
{
    public bool Fullscreen;
    public bool Windowed;
    public string? Language;
    public string? DataDir;
    public int Fps = LaunchOptions.DefaultFps;
    public bool FpsAsked;
    public string? Scene;
    public string[]? Screenshot;
    public double? QuitAfter;
    public bool Autoplay;
    public bool DevEnding;
    public int Speed = 1;
    public string? Record;
    public string? Watch;
    public int? Seed;
    public string? QuitAtScene;
    public double? DevLights;
    public string? DevChapter;
    public bool DevBoss;
    public string? DevFlashes;
    public string? DevStory;
    public bool FrameBytes;
    public double? CrashAfter;
    public bool Empty;
}
