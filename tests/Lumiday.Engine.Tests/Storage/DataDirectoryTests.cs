/*
 * Checks where the data directory is placed for different environment settings. A relative XDG
 * path is passed over in favour of the home folder.
 */
using Lumiday.Engine.Storage;

namespace Lumiday.Engine.Tests.Storage;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/tmp/lumiday-override", "/xdg", "/tmp/lumiday-override")]
    [InlineData(null, "/xdg", "/xdg/Lumiday")]
    [InlineData(null, "relative/xdg", "HOME/.local/share/Lumiday")]
    [InlineData(null, null, "HOME/.local/share/Lumiday")]
    public void Resolves_the_override_then_xdg_then_home(string? overrideDir, string? xdg, string expected)
    {
        // Environment variables belong to the whole process, so the old values are put back even
        // when the assertion fails.
        string? oldOverride = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable);
        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, overrideDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // HOME is swapped for the real profile folder here, because attribute arguments must
            // be constants.
            Assert.Equal(expected.Replace("HOME", home), DataDirectory.Resolve());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, oldOverride);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }
}
