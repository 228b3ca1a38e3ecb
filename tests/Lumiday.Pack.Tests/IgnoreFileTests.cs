using System.Diagnostics;

namespace Lumiday.Pack.Tests;

public class IgnoreFileTests
{
    [Fact]
    public void No_tracked_file_is_also_ignored()
    {
        // A tracked file that .gitignore names looks unchanged to git when it is edited or deleted.
        var start = new ProcessStartInfo("git", "ls-files --cached --ignored --exclude-standard")
        {
            WorkingDirectory = RepoFolder.Root(),
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var git = Process.Start(start)!;
        string both = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        Assert.Equal(0, git.ExitCode);
        Assert.True(both.Length == 0, "Tracked and ignored: " + both);
    }
}
