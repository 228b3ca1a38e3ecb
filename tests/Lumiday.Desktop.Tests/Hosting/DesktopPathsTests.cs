/*
 * Checks how DesktopPaths derives the data, cache and log places from environment variables and an
 * optional data folder. Each test passes its own lookup function instead of the real environment,
 * so results do not depend on the machine. The paths are compared as plain strings, with forward
 * slashes.
 */
using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

public class DesktopPathsTests
{
    /// <summary>
    /// Answers null for a name that was not given, as for an unset variable. Giving the same name
    /// twice throws in ToDictionary.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars)
    {
        var map = vars.ToDictionary(v => v.Key, v => v.Value);
        return k => map.TryGetValue(k, out var v) ? v : null;
    }

    [Fact]
    public void Defaults_follow_the_home_folder()
    {
        var p = new DesktopPaths(environment: Env(("HOME", "/home/p")));
        Assert.Equal("/home/p/.local/share/Lumiday", p.DataDir);
        Assert.Equal("/home/p/.cache/lumiday", p.CacheDir);
        Assert.Equal("/home/p/.cache/lumiday/pictures", p.PictureCacheDir);
        Assert.Equal("/home/p/.local/state/Lumiday/lumiday.log", p.LogFile);
        Assert.Equal("/home/p/.local/share/Lumiday/lumiday.log", p.OldLogFile);
    }

    /// <summary>
    /// An absolute state folder gets the program's folder appended; a relative one is ignored and
    /// the home default is used.
    /// </summary>
    [Theory]
    [InlineData("/s", "/s/Lumiday")]
    [InlineData("relative", "/home/p/.local/state/Lumiday")]
    public void Logs_go_to_the_state_folder(string state, string logs)
    {
        var p = new DesktopPaths(environment: Env(("HOME", "/home/p"), ("XDG_STATE_HOME", state)));
        Assert.Equal(logs, p.LogDir);
        Assert.Equal("/home/p/.local/share/Lumiday", p.DataDir);
    }

    [Fact]
    public void Xdg_variables_move_data_and_cache()
    {
        var p = new DesktopPaths(environment: Env(("HOME", "/home/p"), ("XDG_DATA_HOME", "/d"), ("XDG_CACHE_HOME", "/c")));
        Assert.Equal("/d/Lumiday", p.DataDir);
        Assert.Equal("/c/lumiday", p.CacheDir);
    }

    [Fact]
    public void Relative_xdg_values_are_ignored()
    {
        var p = new DesktopPaths(environment: Env(("HOME", "/home/p"), ("XDG_DATA_HOME", "rel"), ("XDG_CACHE_HOME", "rel")));
        Assert.Equal("/home/p/.local/share/Lumiday", p.DataDir);
        Assert.Equal("/home/p/.cache/lumiday", p.CacheDir);
    }

    [Fact]
    public void The_command_line_and_overrides_win()
    {
        // The given data folder takes the logs too. LUMIDAY_CACHE replaces the whole cache root,
        // so sound lands directly below it, while LUMIDAY_FONT_CACHE is the font folder itself.
        var p = new DesktopPaths("/tmp/saves", Env(("HOME", "/home/p"), ("LUMIDAY_CACHE", "/tmp/c"), ("LUMIDAY_FONT_CACHE", "/f")));
        Assert.Equal("/tmp/saves", p.DataDir);
        Assert.Equal("/tmp/saves", p.LogDir);
        Assert.Equal("/tmp/c/sound", p.SoundCacheDir);
        Assert.Equal("/f", p.FontCacheDir);
    }
}
