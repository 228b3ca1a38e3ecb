/*
 * Runs one harness over a set number of inputs and collects what fails in a report. A background
 * worker takes the inputs one by one, while the calling thread polls it for a hang. They share the
 * current index, its start time and the input, and add results under the report's lock. Once the
 * worker ends or is given up, the caller sets the elapsed time and can save the findings.
 */
using System.Diagnostics;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Fuzz;

/// <summary>
/// The in-process loop: seeds first, then mutations of them, each run once through the harness.
/// An exception is a finding; so is an input that runs longer than the hang limit (the loop then
/// stops, since the harness thread cannot be taken back). The game's log lines are dropped.
/// </summary>
public static class FuzzRunner
{
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);

    public static FuzzReport Run(FuzzTarget target, int inputs, int seed, string? findingsDir = null)
    {
        var report = new FuzzReport { Target = target.Name };
        var seeds = target.Seeds().ToList();
        var mutator = new Mutator(seed, seeds);
        long started = 0;
        int current = -1;
        byte[] input = [];
        var clock = Stopwatch.StartNew();
        var worker = new Thread(() =>
        {
            Log.SetSink(static (_, _) => { });
            for (int i = 0; i < inputs; i++)
            {
                // With 10 seeds, index 10 is the first mutation; with fewer inputs than seeds,
                // only the first seeds run.
                input = i < seeds.Count ? seeds[i] : mutator.Next();
                // Written before the index, so a watcher that sees the new index cannot pair it
                // with the previous input's start time.
                Volatile.Write(ref started, Stopwatch.GetTimestamp());
                Volatile.Write(ref current, i);
                try
                {
                    target.Run(input);
                }
                catch (Exception e)
                {
                    lock (report) report.Findings.Add(new FuzzFinding(target.Name, i, input, e.ToString()));
                }
                var took = Stopwatch.GetElapsedTime(Volatile.Read(ref started));
                lock (report)
                {
                    report.Inputs = i + 1;
                    if (took > report.Slowest) report.Slowest = took;
                }
            }
            Volatile.Write(ref current, inputs);
        }, 64 * 1024 * 1024) { IsBackground = true, Name = "fuzz " + target.Name };
        worker.Start();
        while (!worker.Join(100))
        {
            int at = Volatile.Read(ref current);
            // -1 means nothing has started and the input count means all are done, so there is no
            // run to time.
            if (at < 0 || at >= inputs) continue;
            // The index is read again because the worker may have moved on since the first read.
            if (Stopwatch.GetElapsedTime(Volatile.Read(ref started)) > HangLimit && Volatile.Read(ref current) == at)
            {
                lock (report) report.Findings.Add(new FuzzFinding(target.Name, at, input, $"still running after {HangLimit.TotalSeconds} s"));
                break;
            }
        }
        report.Elapsed = clock.Elapsed;
        Log.SetSink(null);
        if (findingsDir is not null) Save(report, findingsDir);
        return report;
    }

    private static void Save(FuzzReport report, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var f in report.Findings)
        {
            string stem = Path.Combine(dir, $"{f.Target}-{f.Index}");
            File.WriteAllBytes(stem + ".input", f.Input);
            File.WriteAllText(stem + ".txt", f.What);
        }
    }
}
