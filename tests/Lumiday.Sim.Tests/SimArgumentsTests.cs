/*
 * Tests the command line's checks at two levels. SimArguments.Problem is called directly and must
 * return null or a message that starts with the faulty option. The built program is also run as a
 * child process, to show that the message reaches standard error and the exit code is not zero.
 */
using System.Diagnostics;
using Lumiday.Sim;

namespace Lumiday.Sim.Tests;

public class SimArgumentsTests
{
    /// <summary>
    /// The paths assume Linux: /tmp is a folder where a report file is wanted, and /etc/hostname a
    /// file where a folder is. NaN is listed because ordered comparisons with it are false, so a
    /// plain test for values at or below zero would let it through.
    /// </summary>
    [Theory]
    [InlineData("Chapter99", 600, null, null, null, "--chapter")]
    [InlineData("../Chapter01", 600, null, null, null, "--chapter")]
    [InlineData("chapterList", 600, null, null, null, "--chapter")]
    [InlineData("Chapter01", 0, null, null, null, "--max-seconds")]
    [InlineData("Chapter01", double.NaN, null, null, null, "--max-seconds")]
    [InlineData("Chapter01", 600, "/proc/no-such-folder/report.json", null, null, "--report")]
    [InlineData("Chapter01", 600, "/tmp", null, null, "--report")]
    [InlineData("Chapter01", 600, null, "/etc/hostname", null, "--data-dir")]
    [InlineData("Chapter01", 600, null, null, "/no/such/assets", "--assets")]
    public void A_bad_argument_is_named(string chapter, double maxSeconds, string? report, string? dataDir, string? assets, string named)
    {
        string? problem = SimArguments.Problem(chapter, maxSeconds, report, dataDir, assets);
        Assert.NotNull(problem);
        Assert.StartsWith(named, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_arguments_pass()
    {
        Assert.Null(SimArguments.Problem("Chapter01", 600, Path.Combine(Path.GetTempPath(), "lumiday-report-test.json"), null, null));
    }

    [Theory]
    [InlineData("--chapter", "Chapter99")]
    [InlineData("--fps", "5")]
    [InlineData("--report", "/proc/no-such-folder/r.json")]
    public void The_real_command_says_what_is_wrong_and_exits_non_zero_without_a_stack_trace(string option, string value)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Lumiday.Sim.dll");
        var psi = new ProcessStartInfo("dotnet") { ArgumentList = { dll, option, value }, RedirectStandardError = true, RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();

        Assert.NotEqual(0, p.ExitCode);
        Assert.Contains(option, err, StringComparison.Ordinal);
        // Stack trace lines in .NET start with this indented "at".
        Assert.DoesNotContain("   at ", err, StringComparison.Ordinal);
    }
}
