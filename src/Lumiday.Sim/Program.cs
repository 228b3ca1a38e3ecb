/*
 * Declares the root command's options, attaches the soak, curve and campaign commands, and runs
 * one battle when the root command itself is invoked. The root action checks its arguments before
 * any battle work, loads a recording if one was given, builds SimOptions from the recording or
 * from the options, and hands them to BattleSimulator. The resulting SimReport is written as JSON
 * if a path was given, then summed up on the console. The action returns 2 for refused arguments
 * or unreadable input, 3 for a report that cannot be written, 1 for a replay that differs and 0
 * when it reaches its end.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Replay;
using Lumiday.Sim;

var chapter = new Option<string>("--chapter") { Description = "Chapter id, e.g. Chapter01", DefaultValueFactory = _ => "Chapter01" };
var mode = new Option<string>("--mode") { Description = "normal or hard", DefaultValueFactory = _ => "normal" };
// Any other word is a parse error, so the action can compare with "hard" alone and take the rest
// as normal.
mode.AcceptOnlyFromAmong("normal", "hard");
var seed = new Option<int>("--seed") { Description = "Random seed", DefaultValueFactory = _ => 1 };
var input = new Option<string>("--input") { Description = "bot, novice, human (one person of a population per seed), hold, release, random, swing[:SECONDS] (a fixed back-and-forth), or a file of pointer times", DefaultValueFactory = _ => "bot" };
var maxSeconds = new Option<double>("--max-seconds") { Description = "Game seconds before the run counts as a timeout", DefaultValueFactory = _ => 600 };
var reportPath = new Option<string?>("--report") { Description = "Where to write the JSON report" };
var dataDir = new Option<string?>("--data-dir") { Description = "Progress store folder to start from (default: see --store)" };
var store = new Option<string>("--store")
{
    Description = "Without --data-dir: player (the save a player has when the chapter is offered: earlier chapters cleared; in hard mode all seven in normal and the earlier ones in hard) or fresh (a fresh install)",
    DefaultValueFactory = _ => StartingStore.Player,
};
store.AcceptOnlyFromAmong(StartingStore.Player, StartingStore.Fresh);
var fps = new Option<int>("--fps") { Description = "Simulated frames per second", DefaultValueFactory = _ => 30 };
var replay = new Option<string?>("--replay") { Description = "A run recorded by the game's --record: plays it back and checks it ends the same" };
var assets = new Option<string?>("--assets") { Description = "Assets folder (default: found from the working directory)" };

var root = new RootCommand("Plays a chapter of Lumiday headless and reports what happened.")
{
    chapter, mode, seed, input, maxSeconds, reportPath, dataDir, store, fps, assets, replay,
};
root.Subcommands.Add(SoakCommand.Create());
root.Subcommands.Add(CurveCommand.Create());
root.Subcommands.Add(Lumiday.Sim.Campaign.CampaignCommand.Create());

root.SetAction(parse =>
{
    // The report says what happened; the console keeps only what may be wrong.
    Log.SetSink(static (level, message) =>
    {
        // Messages go to the error stream, so standard output carries just the summary and the
        // replay verdict.
        if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}");
    });
    string inputValue = parse.GetValue(input)!;
    // Only existence is checked here; a file whose content cannot be parsed surfaces later as a
    // FormatException from the run.
    if (!SimInputs.IsBuiltIn(inputValue) && !File.Exists(inputValue))
    {
        Console.Error.WriteLine($"--input: \"{inputValue}\" is neither {string.Join(", ", SimInputs.Names)}, swing:SECONDS nor an existing file.");
        return 2;
    }
    int framesPerSecond = parse.GetValue(fps);
    // Both ends are allowed. The lower bound also keeps the frame time's division away from zero:
    // 10 gives steps of 0.1 s, 1000 gives 0.001 s.
    if (framesPerSecond is < 10 or > 1000)
    {
        Console.Error.WriteLine("--fps must be between 10 and 1000.");
        return 2;
    }
    if (SimArguments.Problem(parse.GetValue(chapter)!, parse.GetValue(maxSeconds), parse.GetValue(reportPath), parse.GetValue(dataDir),
            parse.GetValue(assets)) is { } problem)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
    // --store has a default, so its value cannot tell whether the user typed it; a result that is
    // not implicit can. Without that test, --data-dir alone would be refused as well.
    if (parse.GetResult(store) is { Implicit: false } && parse.GetValue(dataDir) is not null)
    {
        Console.Error.WriteLine("--store: a run from --data-dir starts from that folder's store; give one or the other.");
        return 2;
    }
    // A recording given as --input is played back as with --replay.
    string? replayPath = parse.GetValue(replay) ?? (File.Exists(inputValue) && ReplayFile.LooksLikeReplay(inputValue) ? inputValue : null);
    ReplayLog? log = null;
    if (replayPath is not null)
    {
        var read = Lumiday.Engine.Storage.StoredFile.Read(replayPath, (int)ReplayLog.MaxFileBytes);
        // Any status but Read ends the run with the reader's own reason, so the bytes are decoded
        // only after a successful read.
        if (read.Status != Lumiday.Engine.Storage.ReadStatus.Read)
        {
            Console.Error.WriteLine($"--replay {replayPath}: {read.Reason}");
            return 2;
        }
        try
        {
            log = ReplayLog.Parse(System.Text.Encoding.UTF8.GetString(read.Bytes));
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"--replay {replayPath}: {e.Message}");
            return 2;
        }
        // A battle from another version may not be this one's: its figures would be told apart
        // for the wrong reason, so it is refused with what made it.
        if (log.GameVersion != GameBuild.Version)
        {
            // A recording that carries no version text is described as older, since there is no
            // number to print.
            Console.Error.WriteLine($"--replay {replayPath}: made by {(log.GameVersion.Length == 0 ? "an older version" : "version " + log.GameVersion)} of the game; this is {GameBuild.Version}");
            return 2;
        }
    }
    // A log exists only if replayPath was set, which is why the null-forgiving mark holds. With a
    // recording, chapter, mode, seed, store, data folder and --fps are not passed on; just the
    // time limit, report path and assets folder still come from the command line.
    var options = log is not null
        ? SimOptions.ForReplay(log, replayPath!, parse.GetValue(maxSeconds), parse.GetValue(reportPath), parse.GetValue(assets))
        : new SimOptions
    {
        Chapter = parse.GetValue(chapter)!,
        Hard = parse.GetValue(mode) == "hard",
        Seed = parse.GetValue(seed),
        Input = inputValue,
        MaxSeconds = parse.GetValue(maxSeconds),
        ReportPath = parse.GetValue(reportPath),
        DataDir = parse.GetValue(dataDir),
        Store = parse.GetValue(store)!,
        FrameTime = 1f / framesPerSecond,
        AssetsDir = parse.GetValue(assets),
    };

    SimReport report;
    try
    {
        // Malformed input and file access failures become exit code 2 below; other exceptions are
        // left to propagate, so a fault in the simulation is not mistaken for a bad argument.
        report = new BattleSimulator(options).Run();
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine($"--input {inputValue}: {e.Message}");
        return 2;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Cannot read what the run needs: {e.Message}");
        return 2;
    }

    string json = JsonSerializer.Serialize(report, SimJson.Options);
    if (options.ReportPath is { } path)
    {
        // The battle is already over here, so a failed write gets its own code, 3, and returns
        // before the summary is printed.
        try
        {
            File.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--report: cannot write \"{path}\": {e.Message}");
            return 3;
        }
    }
    // The invariant culture keeps a decimal point on every machine, so 12.34 s prints as 12.3 and
    // never as 12,3.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{report.Result} -> {report.NextScene ?? "-"} after {report.Seconds:0.0} s game time, {report.Frames} frames; " +
        $"wall {report.WallSeconds:0.000} s, {report.FramesPerSecond:0} simulated frames/s"));
    // Null means nothing was compared, an empty list means the replay matched, and entries are the
    // mismatches; only the last case returns 1.
    if (report.ReplayDifferences is { } differences)
    {
        if (differences.Count == 0)
        {
            Console.WriteLine("replay: the same result, frames, money and girl figures as the recording");
        }
        else
        {
            Console.WriteLine("replay: differs from the recording (replay / recording):");
            foreach (var d in differences) Console.WriteLine("  " + d);
            return 1;
        }
    }
    return 0;
});

// The invoked action's return value becomes the process exit code, which lets scripts tell the
// outcomes apart.
return root.Parse(args).Invoke();
