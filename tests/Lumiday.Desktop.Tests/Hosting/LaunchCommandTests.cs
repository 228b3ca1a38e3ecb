/*
 * Runs command lines through LaunchCommand and checks the exit code, the options handed to the
 * start callback and the text on both output streams. Most tests go through Parse, which replaces
 * the game's start with a callback that only remembers its options. The last test also calls
 * RunParser directly, to hold the quick reader and the full parser to the same results. Other
 * tests cover the frame rate choice, language names and the help text.
 */
using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

public class LaunchCommandTests
{
    /// <summary>
    /// Options stays null when the callback was not called, which is how tests see that the game
    /// would not have started. The callback returns 0, so any other exit code comes from
    /// LaunchCommand itself.
    /// </summary>
    private static (int Exit, LaunchOptions? Options, string Output, string Error) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = LaunchCommand.Run(args, o => { seen = o; return 0; }, output, error);
        return (exit, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var (exit, options, _, _) = Parse();
        Assert.Equal(0, exit);
        // This compares by value, so a default that differs between the parser and a new
        // LaunchOptions fails here.
        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal(30, options!.Fps);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (exit, o, _, err) = Parse("--fullscreen", "--lang", "zh-TW", "--data-dir", "/tmp/x", "--fps", "60",
            "--scene", "ChapterScene", "--screenshot", "2.5", "/tmp/shot.png", "--quit-after", "9",
            "--quit-at-scene", "ChapterScene");
        // The error text is the assertion's message, so a refused option explains itself in the
        // test result.
        Assert.True(exit == 0, err);
        Assert.Equal(true, o!.Fullscreen);
        Assert.Equal("zh-TW", o.Language);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(60, o.Fps);
        Assert.Equal("ChapterScene", o.Scene);
        Assert.Equal(2.5, o.ScreenshotSeconds);
        Assert.Equal("/tmp/shot.png", o.ScreenshotPath);
        Assert.Equal(9, o.QuitAfterSeconds);
        Assert.Equal("ChapterScene", o.QuitAtScene);
    }

    [Theory]
    // --fps, the player's setting → the rate the window runs at
    [InlineData(null, null, 30)]
    [InlineData(null, 60, 60)]
    [InlineData("30", 60, 30)]
    [InlineData("60", null, 60)]
    public void The_command_lines_frame_rate_wins_over_the_players_for_that_run(string? fps, int? setting, int expected)
    {
        var options = Parse(fps is null ? [] : ["--fps", fps]).Options!;
        var settings = new Lumiday.Game.Settings.PlayerSettings { FrameRate = setting };
        // FpsAsked is needed because 30 is also the default: with "--fps 30" and a setting of 60
        // the result is 30, but with no option the same setting gives 60. The value of Fps alone
        // could not tell these apart.
        Assert.Equal(fps is not null, options.FpsAsked);
        Assert.Equal(expected, LumidayGame.FrameRate(options, settings));
    }

    [Fact]
    public void Windowed_overrides_the_remembered_fullscreen()
    {
        Assert.Equal(false, Parse("--windowed").Options!.Fullscreen);
    }

    [Fact]
    public void The_ending_shortcut_is_off_unless_asked_for()
    {
        Assert.False(Parse().Options!.DevEnding);
        Assert.True(Parse("--dev-ending").Options!.DevEnding);
    }

    /// <summary>
    /// The rows cover conflicting options, values out of range or of the wrong type, missing
    /// values, unknown names and screenshot paths that cannot be written, such as a folder. The
    /// last row has two mistakes and must still give one line.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "--windowed")]
    [InlineData("--fps", "5")]
    [InlineData("--fps", "fast")]
    [InlineData("--fps", "240")]
    [InlineData("--screenshot", "1", "/proc/no-such-folder/shot.png")]
    [InlineData("--screenshot", "1", "/tmp")]
    [InlineData("--dev-speed", "0")]
    [InlineData("--dev-crash-after", "-2")]
    [InlineData("--lang", "klingon")]
    [InlineData("--screenshot", "soon", "a.png")]
    [InlineData("--screenshot", "3")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--no-such-option")]
    [InlineData("--fps")]
    [InlineData("stray-word")]
    [InlineData("--fps", "5", "--dev-speed", "0")]
    public void Bad_arguments_are_one_line_on_stderr_and_exit_two(params string[] args)
    {
        var (exit, options, output, error) = Parse(args);
        Assert.Equal(LaunchCommand.UsageExit, exit);
        // Pins the number as well as the constant, since scripts that start the game see only the
        // number.
        Assert.Equal(2, exit);
        Assert.Null(options);
        Assert.Empty(output);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("lumiday: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_the_options_without_starting()
    {
        var (exit, options, output, _) = Parse("--help");
        Assert.Equal(0, exit);
        // Help ends with exit code 0 like a normal run, so only the missing options show that
        // nothing was started.
        Assert.Null(options);
        foreach (var name in new[] { "--fullscreen", "--windowed", "--lang", "--data-dir", "--fps", "--scene", "--screenshot" })
            Assert.Contains(name, output);
    }

    /// <summary>
    /// Case is ignored, underscores work like hyphens, and a region or encoding after the language
    /// is accepted: "en_GB.UTF-8" becomes "en". "enx" gives null, so a matching beginning is not
    /// enough. For Chinese the script or region decides: Hant and HK lead to zh-TW, Hans to zh-CN.
    /// </summary>
    [Theory]
    [InlineData("ja", "ja")]
    [InlineData("JA-jp", "ja")]
    [InlineData("zh-CN", "zh-CN")]
    [InlineData("zh_Hans", "zh-CN")]
    [InlineData("zh-Hant", "zh-TW")]
    [InlineData("zh-HK", "zh-TW")]
    [InlineData("en", "en")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("fr", null)]
    [InlineData("enx", null)]
    public void Language_names_map_to_the_games_tags(string typed, string? tag)
    {
        Assert.Equal(tag, LaunchCommand.NormaliseLanguage(typed));
    }

    [Fact]
    public void The_help_names_this_systems_save_and_log_folders()
    {
        // Made without arguments, so the expected folders are those of the machine running the
        // test.
        var places = new DesktopPaths();
        string help = Parse("--help").Output;
        Assert.Contains(places.DataDir, help);
        Assert.Contains(places.LogDir, help);
    }

    [Fact]
    public void Every_language_of_the_registry_is_accepted_by_its_tag_and_named_in_the_help()
    {
        string help = Parse("--help").Output;
        // Looping over the registry means a newly added language is tested without a new row. Its
        // tag must survive the parser and lead back to the same entry.
        foreach (var language in Lumiday.Game.Localization.Languages.All)
        {
            var (exit, options, _, error) = Parse("--lang", language.Tag);
            Assert.True(exit == 0, error);
            Assert.Equal(language, Lumiday.Game.Localization.Languages.OfCommandLine(options!.Language!));
            Assert.Contains(language.Tag, help);
        }
    }

    /// <summary>
    /// Plain means the quick reader can handle the form, not that the line is valid: "--fps 500"
    /// and "--fullscreen --windowed" are plain and still refused. Forms such as "--fps=60", a
    /// repeated option or a ten-digit seed are left to the parser.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(true, "--windowed --data-dir /tmp/lumiday-bench --scene ChapterScene --quit-at-scene ChapterScene")]
    [InlineData(true, "--fullscreen --lang ja")]
    [InlineData(true, "--lang Chinese --fps 60 --seed 0042 --dev-speed 5 --dev-autoplay --dev-boss --dev-chapter Chapter06")]
    [InlineData(true, "--record /tmp/x.lrp --dev-story CHAPTER02_H_0020 --dev-ending --dev-frame-bytes --dev-flashes /tmp/f.txt")]
    [InlineData(true, "--empty-window")]
    [InlineData(true, "--fps 500")]
    [InlineData(true, "--fullscreen --windowed")]
    [InlineData(true, "--lang klingon")]
    [InlineData(true, "--dev-speed 0")]
    [InlineData(true, "--watch /nonexistent/replay.lrp")]
    [InlineData(false, "--fps=60")]
    [InlineData(false, "--fps 6.5")]
    [InlineData(false, "--seed -3")]
    [InlineData(false, "--seed 1234567890")]
    [InlineData(false, "--scene A --scene B")]
    [InlineData(false, "--windowed true")]
    [InlineData(false, "--scene")]
    [InlineData(false, "--quit-after 3")]
    [InlineData(false, "--screenshot 1 /tmp/s.png")]
    [InlineData(false, "--bogus")]
    [InlineData(false, "--version")]
    public void A_plain_command_line_is_read_at_once_and_as_the_parser_reads_it(bool plain, string line)
    {
        string[] args = line.Length == 0 ? [] : line.Split(' ');
        Assert.Equal(plain, LaunchCommand.TryReadPlain(args, out _));
        var quick = Parse(args);
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = LaunchCommand.RunParser(args, o => { seen = o; return 0; }, output, error);
        // Exit code, options and both texts must match exactly, so a change to an option or a
        // message in one route has to be made in the other too.
        Assert.Equal((exit, seen, output.ToString(), error.ToString()), quick);
    }
}
