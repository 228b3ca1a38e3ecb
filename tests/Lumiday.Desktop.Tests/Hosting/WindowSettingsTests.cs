/*
 * Checks how WindowSettings saves and loads the window size and fullscreen choice as JSON. Load is
 * expected to return usable settings whatever it finds: defaults for a missing or broken file, and
 * the design size of 1136 x 640 for impossible dimensions. Its second form also reports, through
 * keep, whether the thing at the path should be left in place. Tests write into a temporary folder
 * that Dispose removes.
 */
using Lumiday.Desktop.Hosting;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Tests.Hosting;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-window-").FullName;
    /// <summary>
    /// The "sub" folder doesn't exist at first, so Save has to create it; tests that write the file
    /// by hand create it themselves.
    /// </summary>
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

    /// <summary>
    /// Beyond broken syntax, the rows hold valid JSON of the wrong shape: an array, null, text or a
    /// fraction for a width, a number too large for an int, and a number where a boolean belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"Width\":1600")]
    [InlineData("{\"Width\":\"wide\",\"Height\":900}")]
    [InlineData("{\"Width\":1.5}")]
    [InlineData("{\"Width\":99999999999}")]
    [InlineData("{\"Fullscreen\":1}")]
    public void A_broken_file_gives_the_defaults_and_a_warning(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, content);
        using var log = Log.Capture();
        Assert.Equal(new WindowSettings(), WindowSettings.Load(File1));
        Assert.True(log.Contains(LogLevel.Warning, "Window settings"));
    }

    /// <summary>
    /// Property names match by exact case, so "width" is skipped and "Width" gives 1280. A Width
    /// nested inside an unknown object is skipped with that object and doesn't replace the outer
    /// 1600.
    /// </summary>
    [Theory]
    [InlineData("{\"Fullscreen\":true,\"Height\":900,\"Width\":1600}", 1600, 900, true)]
    [InlineData("{\"Height\":900}", 1136, 900, false)]
    [InlineData("{}", 1136, 640, false)]
    [InlineData("{\"Scale\":2,\"Extra\":{\"Width\":5,\"List\":[1,{}]},\"Width\":1600,\"Height\":900}", 1600, 900, false)]
    [InlineData("{\"width\":1600,\"Width\":1280,\"Height\":720}", 1280, 720, false)]
    public void Fields_are_read_in_any_order_missing_ones_keep_their_defaults_and_others_are_skipped(string content, int w, int h, bool fullscreen)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, content);
        using var log = Log.Capture();
        Assert.Equal(new WindowSettings { Width = w, Height = h, Fullscreen = fullscreen }, WindowSettings.Load(File1));
        Assert.False(log.Contains(LogLevel.Warning, "Window settings"));
    }

    [Theory]
    [InlineData(10, 640)]
    [InlineData(1136, 20)]
    [InlineData(100000, 640)]
    public void Impossible_sizes_fall_back_to_the_design_size(int w, int h)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, $"{{\"Width\":{w},\"Height\":{h},\"Fullscreen\":true}}");
        // A bad size costs the size alone: the fullscreen choice from the same file is kept.
        Assert.Equal(new WindowSettings { Fullscreen = true }, WindowSettings.Load(File1));
    }

    /// <summary>
    /// These rows hold a number beyond the range of a double, an escaped lone surrogate as a name,
    /// wrong value types, and a leading byte order mark. In the fourth row the valid Width of 900
    /// is dropped too, because the wrong Fullscreen value discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"Width\": 1e400}")]
    [InlineData("{\"\\ud800\": 1}")]
    [InlineData("{\"Width\": \"wide\"}")]
    [InlineData("{\"Fullscreen\": 1, \"Width\": 900}")]
    [InlineData("\uFEFF{\"Width\": 1e400}")]
    public void Odd_but_well_formed_text_gives_the_design_size(string text)
    {
        File.WriteAllText(Path.Combine(_dir, "window.json"), text);
        using var log = Log.Capture();
        Assert.Equal(new WindowSettings(), WindowSettings.Load(Path.Combine(_dir, "window.json"), out bool keep));
        // Unreadable content in an ordinary file doesn't ask for the file to be kept.
        Assert.False(keep);
    }

    [Fact]
    public void A_path_that_is_not_a_file_is_left_alone()
    {
        string path = Path.Combine(_dir, "window.json");
        // A folder stands where the file should be, so loading gives the defaults with keep set.
        Directory.CreateDirectory(path);
        using var log = Log.Capture();

        Assert.Equal(new WindowSettings(), WindowSettings.Load(path, out bool keep));

        Assert.True(keep);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_link_to_the_settings_is_written_through()
    {
        string real = Path.Combine(_dir, "real.json");
        string link = Path.Combine(_dir, "window.json");
        File.WriteAllText(real, "{}");
        File.CreateSymbolicLink(link, real);

        new WindowSettings { Width = 800, Height = 600 }.Save(link);

        // Saving must change the target and leave the link a link; replacing the path with a new
        // file would lose it.
        Assert.Equal(real, new FileInfo(link).LinkTarget);
        Assert.Equal(800, WindowSettings.Load(real).Width);
    }
}
