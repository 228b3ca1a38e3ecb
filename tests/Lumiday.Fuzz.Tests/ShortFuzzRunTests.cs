using Lumiday.Fuzz;
using Xunit.Abstractions;

namespace Lumiday.Fuzz.Tests;

/// <summary>
/// A short run of every harness on each build: the real files of each kind, then thousands of
/// mutations of them. Nothing may throw or hang. The long runs are in README.
/// </summary>
public class ShortFuzzRunTests
{
    private readonly ITestOutputHelper _output;

    public ShortFuzzRunTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("store", 3000)]
    [InlineData("window", 3000)]
    [InlineData("chapter", 3000)]
    [InlineData("template", 3000)]
    [InlineData("texts", 3000)]
    [InlineData("score", 3000)]
    [InlineData("svg", 2000)]
    [InlineData("replay", 3000)]
    public void No_input_makes_a_reader_throw_or_hang(string target, int inputs)
    {
        var harness = FuzzTargets.Create(target);
        int seeds = harness.Seeds().Count();
        Assert.True(seeds > 0, "no real files to start from");
        var report = FuzzRunner.Run(harness, inputs, seed: 20261224);
        _output.WriteLine($"{target}: {seeds} seeds, {report.Inputs} inputs in {report.Elapsed.TotalSeconds:0.0} s, slowest {report.Slowest.TotalMilliseconds:0} ms");

        Assert.Equal(inputs, report.Inputs);
        if (report.Findings.Count > 0)
        {
            var first = report.Findings[0];
            Assert.Fail($"{report.Findings.Count} findings; the first, input #{first.Index} ({first.Input.Length} bytes):\n{first.What}");
        }
    }
}
