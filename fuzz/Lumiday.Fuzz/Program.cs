using System.Globalization;
using Lumiday.Fuzz;

// Lumiday.Fuzz run TARGET [INPUTS] [SEED]   in-process mutation loop, findings to fuzz-findings/
// Lumiday.Fuzz libfuzzer TARGET             under libFuzzer (libfuzzer-dotnet), after instrumenting with sharpfuzz
// Lumiday.Fuzz afl TARGET                   under AFL (afl-fuzz), after instrumenting with sharpfuzz
// Lumiday.Fuzz replay TARGET FILE           one input, its exception shown
// Lumiday.Fuzz save-loop DIR                the progress store saved in a loop, for the kill test
if (args.Length == 2 && args[0] == "save-loop") return SaveLoop.Run(args[1]);
if (args.Length < 2 || Array.IndexOf(FuzzTargets.Names, args[1]) < 0)
{
    Console.Error.WriteLine("usage: Lumiday.Fuzz run|libfuzzer|afl|replay TARGET [INPUTS [SEED] | FILE]");
    Console.Error.WriteLine("targets: " + string.Join(", ", FuzzTargets.Names));
    return 2;
}
var target = FuzzTargets.Create(args[1]);
switch (args[0])
{
    case "run":
        int inputs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100_000;
        int seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
        var report = FuzzRunner.Run(target, inputs, seed, "fuzz-findings");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{report.Target}: {report.Inputs} inputs in {report.Elapsed.TotalSeconds:0.0} s, slowest {report.Slowest.TotalMilliseconds:0} ms, {report.Findings.Count} findings") + (target.Notes.Length > 0 ? "; " + target.Notes : ""));
        foreach (var f in report.Findings.Take(5)) Console.WriteLine($"  #{f.Index}: {f.What.Split('\n')[0]}");
        return report.Findings.Count == 0 ? 0 : 1;
    case "libfuzzer":
        Lumiday.Engine.Diagnostics.Log.SetSink(static (_, _) => { });
        SharpFuzz.Fuzzer.LibFuzzer.Run(span => target.Run(span));
        return 0;
    case "afl":
        Lumiday.Engine.Diagnostics.Log.SetSink(static (_, _) => { });
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            using var ms = new MemoryStream();
            stream.CopyTo(ms);
            target.Run(ms.ToArray());
        });
        return 0;
    case "replay" when args.Length > 2:
        target.Run(File.ReadAllBytes(args[2]));
        Console.WriteLine("no exception");
        return 0;
    default:
        Console.Error.WriteLine($"unknown command \"{args[0]}\"");
        return 2;
}
