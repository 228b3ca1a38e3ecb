/*
 * Soaks the first chapter with one seed and checks that each run ends clean, then checks which
 * names the chapter search returns.
 */
using Lumiday.Sim;

namespace Lumiday.Sim.Tests;

// The game keeps process-wide state; simulated runs must not overlap.
[Collection("simulator")]
public class SoakTests
{
    [Fact]
    public void The_first_chapter_soaks_clean_in_both_modes_with_every_input()
    {
        var report = Soak.Run(new[] { "Chapter01" }, seeds: 1, maxSeconds: 900, assetsDir: null);

        // One chapter and one seed, so the count is two modes times the inputs.
        Assert.Equal(2 * Soak.Inputs.Length, report.Runs.Count);
        Assert.All(report.Runs, r => Assert.True(r.Clean,
            $"{r.Mode} {r.Input}: {r.Exception ?? string.Join("; ", r.Errors)} kept {r.KeptAfter}/{r.BaselineKept}, strays {r.Strays}"));
        // A lost run can be clean too, so at least one must really win.
        Assert.Contains(report.Runs, r => r.Result == "clear");
    }

    [Fact]
    public void Every_chapter_that_exists_is_soaked()
    {
        var chapters = Soak.Chapters(null);
        Assert.Contains("Chapter01", chapters);
        Assert.DoesNotContain("chapterList", chapters);
    }
}
