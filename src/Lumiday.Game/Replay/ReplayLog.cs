using System.Globalization;
using System.Text;

namespace Lumiday.Game.Replay;

/// <summary>
/// A recorded battle: what it started from (chapter, mode, seed, frame rate and time, save
/// point, the progress store) and every input change by frame, then how it ended. Kept as plain
/// text, one fact a line, so a player can attach it to a bug report and anyone can read it:
/// <code>
/// lumiday-replay 2
/// game-version 1.0.0
/// chapter Chapter01
/// mode normal
/// seed 12345
/// fps 30
/// frame-time 0.033333335
/// save-id -
/// int KEY_MONEY 420
/// string KEY_NAME some text
/// input 0 down 568 320
/// input 14 up 568 320
/// input 90 back 0 0
/// outcome clear ShopScene 2710 820 3 64 100 0 Walk
/// </code>
/// </summary>
public sealed class ReplayLog
{
    public const string Magic = "lumiday-replay";
    public const int Version = 2;

    /// <summary>Far beyond an hour's battle at 120 frames a second with a change every frame.</summary>
    public const int MaxInputs = 1_000_000;

    /// <summary>A store holds a few hundred keys; a replay claiming more is not one the game wrote.</summary>
    public const int MaxStoreEntries = 10_000;

    /// <summary>The largest replay file the game reads (an hour's busy battle is a few megabytes).</summary>
    public const long MaxFileBytes = 32L << 20;

    /// <summary>The longest frame a recording may hold (a window stalled for a minute is still a frame).</summary>
    public const float MaxFrameSeconds = 60f;

    /// <summary>The version of the game that made the recording ("" for files older than that line).</summary>
    public string GameVersion { get; set; } = "";

    public string Chapter { get; set; } = "Chapter01";
    public bool Hard { get; set; }
    public int Seed { get; set; }
    public int Fps { get; set; } = 30;
    public float FrameTime { get; set; } = 1f / 30f;

    /// <summary>The save point the battle resumed at (a continue), or empty.</summary>
    public string SaveId { get; set; } = "";

    /// <summary>Rewarded continues already taken in this chapter (they decide where a lost battle leads).</summary>
    public int ContinueRewards { get; set; }

    /// <summary>The light control the battle was played with (a line only when it was the toggle).</summary>
    public Settings.LightControl LightControl { get; set; }

    /// <summary>The game speed in percent it was played at (a line only when below the normal speed).</summary>
    public int GameSpeed { get; set; } = Settings.PlayerSettings.FullSpeed;

    /// <summary>
    /// Kept as lists, so order and repeated keys survive a round trip. Keys must not contain
    /// spaces, because parse ends a key at the first one.
    /// </summary>
    public List<KeyValuePair<string, int>> StoreInts { get; } = new();
    public List<KeyValuePair<string, string>> StoreStrings { get; } = new();
    /// <summary>
    /// Must be in ascending frame order when written, or parse rejects the text; several inputs may
    /// share a frame.
    /// </summary>
    public List<ReplayInput> Inputs { get; } = new();

    /// <summary>How the recorded battle ended; null when the recording stopped before it did.</summary>
    public ReplayOutcome? Outcome { get; set; }

    public string Write()
    {
        var inv = CultureInfo.InvariantCulture;
        // Room for every input line at once: a battle's recording is hundreds of kilobytes, and growing chunk by chunk made each chunk anew.
        var sb = new StringBuilder(1024 + 40 * Inputs.Count);
        sb.Append(Magic).Append(' ').Append(Version).Append('\n');
        if (GameVersion.Length > 0) sb.Append("game-version ").Append(GameVersion).Append('\n');
        sb.Append("chapter ").Append(Chapter).Append('\n');
        sb.Append("mode ").Append(Hard ? "hard" : "normal").Append('\n');
        sb.Append("seed ").Append(Seed.ToString(inv)).Append('\n');
        sb.Append("fps ").Append(Fps.ToString(inv)).Append('\n');
        sb.Append("frame-time ").Append(FrameTime.ToString("R", inv)).Append('\n');
        sb.Append("save-id ").Append(SaveId.Length == 0 ? "-" : SaveId).Append('\n');
        sb.Append("continue-rewards ").Append(ContinueRewards.ToString(inv)).Append('\n');
        // Written only when not the defaults, so a recording of an ordinary battle reads as before.
        if (LightControl != Settings.LightControl.Hold) sb.Append("light-control ").Append(LightControl.ToString().ToLowerInvariant()).Append('\n');
        if (GameSpeed != Settings.PlayerSettings.FullSpeed) sb.Append("game-speed ").Append(GameSpeed.ToString(inv)).Append('\n');
        foreach (var p in StoreInts) sb.Append("int ").Append(p.Key).Append(' ').Append(p.Value.ToString(inv)).Append('\n');
        foreach (var p in StoreStrings) sb.Append("string ").Append(p.Key).Append(' ').Append(Escape(p.Value)).Append('\n');
        // Each number formatted into one small buffer and copied in (no string per number), the same characters as its ToString.
        Span<char> number = stackalloc char[32];
        foreach (var i in Inputs)
        {
            i.Frame.TryFormat(number, out int frame, provider: inv);
            sb.Append("input ").Append(number[..frame]).Append(' ').Append(KindName(i.Kind)).Append(' ');
            i.X.TryFormat(number, out int x, "R", inv);
            sb.Append(number[..x]).Append(' ');
            i.Y.TryFormat(number, out int y, "R", inv);
            sb.Append(number[..y]).Append('\n');
        }
        if (Outcome is { } o)
            sb.Append(string.Create(inv, $"outcome {o.Result} {(o.NextScene.Length == 0 ? "-" : o.NextScene)} {o.BattleFrames} {o.Money} {o.Continues} {o.GirlLowestHp} {o.GirlMaxHp} {o.GirlBinds} {(o.GirlState.Length == 0 ? "-" : o.GirlState)}\n"));
        return sb.ToString();
    }

    /// <summary>Reads a recording; a line it cannot read is a <see cref="FormatException"/> naming the line.</summary>
    public static ReplayLog Parse(string text)
    {
        var log = new ReplayLog();
        var inv = CultureInfo.InvariantCulture;
        int lineNo = 0;
        bool sawMagic = false;
        long lastFrame = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..];
            if (!sawMagic)
            {
                // Version 1 files are the same but for the game-version line they lack.
                if (word != Magic || rest.Trim() is not ("1" or "2")) throw new FormatException($"line {lineNo}: not a Lumiday replay (version 1 or {Version})");
                sawMagic = true;
                continue;
            }
            var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                switch (word)
                {
                    case "game-version": log.GameVersion = One(parts); break;
                    case "chapter": log.Chapter = One(parts); break;
                    case "mode": log.Hard = One(parts) == "hard"; break;
                    case "seed": log.Seed = int.Parse(One(parts), inv); break;
                    case "fps": log.Fps = int.Parse(One(parts), inv); break;
                    case "frame-time": log.FrameTime = float.Parse(One(parts), NumberStyles.Float, inv); break;
                    case "save-id": log.SaveId = One(parts) == "-" ? "" : One(parts); break;
                    case "continue-rewards": log.ContinueRewards = int.Parse(One(parts), inv); break;
                    case "light-control":
                        log.LightControl = One(parts) switch
                        {
                            "hold" => Settings.LightControl.Hold,
                            "toggle" => Settings.LightControl.Toggle,
                            _ => throw new FormatException("hold or toggle expected"),
                        };
                        break;
                    case "game-speed":
                        log.GameSpeed = int.Parse(One(parts), inv);
                        if (!Settings.PlayerSettings.GameSpeeds.Contains(log.GameSpeed)) throw new FormatException("a game speed the game offers expected (100, 90, 80 or 70)");
                        break;
                    case "int":
                        if (parts.Length != 2) throw new FormatException("a key and a number expected");
                        if (log.StoreInts.Count + log.StoreStrings.Count >= MaxStoreEntries) throw new FormatException($"more than {MaxStoreEntries} stored values");
                        log.StoreInts.Add(new(parts[0], int.Parse(parts[1], inv)));
                        break;
                    case "string":
                        if (log.StoreInts.Count + log.StoreStrings.Count >= MaxStoreEntries) throw new FormatException($"more than {MaxStoreEntries} stored values");
                        int keyEnd = rest.IndexOf(' ');
                        log.StoreStrings.Add(keyEnd < 0 ? new(rest, "") : new(rest[..keyEnd], Unescape(rest[(keyEnd + 1)..])));
                        break;
                    case "input":
                        var input = new ReplayInput(long.Parse(parts[0], inv), KindOf(parts[1]),
                            float.Parse(parts[2], NumberStyles.Float, inv), float.Parse(parts[3], NumberStyles.Float, inv));
                        if (input.Frame < lastFrame || input.Frame < 0) throw new FormatException("frames go backwards");
                        if (!float.IsFinite(input.X) || !float.IsFinite(input.Y)) throw new FormatException("a position or frame time that is not a number");
                        if (log.Inputs.Count >= MaxInputs) throw new FormatException($"more than {MaxInputs} inputs");
                        // A real window's frame can take long (a hitch, a dragged window) or no time at all.
                        if (input.Kind == ReplayInputKind.Delta && input.X is not (>= 0f and <= MaxFrameSeconds)) throw new FormatException($"a frame time must be between 0 and {MaxFrameSeconds} seconds");
                        lastFrame = input.Frame;
                        log.Inputs.Add(input);
                        break;
                    case "outcome":
                        if (parts.Length != 9) throw new FormatException("nine figures expected");
                        log.Outcome = new ReplayOutcome(parts[0], parts[1] == "-" ? "" : parts[1], long.Parse(parts[2], inv),
                            int.Parse(parts[3], inv), int.Parse(parts[4], inv), int.Parse(parts[5], inv), int.Parse(parts[6], inv),
                            int.Parse(parts[7], inv), parts[8] == "-" ? "" : parts[8]);
                        break;
                    default: throw new FormatException($"unknown entry \"{word}\"");
                }
            }
            catch (Exception e) when (e is IndexOutOfRangeException or OverflowException or FormatException)
            {
                throw new FormatException($"line {lineNo}: {e.Message}", e);
            }
        }
        if (!sawMagic) throw new FormatException("empty: not a Lumiday replay");
        if (log.FrameTime is not (> 0f and < 1f)) throw new FormatException("frame-time must be between 0 and 1 second");
        if (log.Fps is < 1 or > 1000) throw new FormatException("fps must be between 1 and 1000");
        if (log.Chapter.Length is 0 or > 64) throw new FormatException("no chapter");
        return log;
    }

    private static string One(string[] parts) => parts.Length == 1 ? parts[0] : throw new FormatException("one value expected");

    private static readonly System.Collections.Frozen.FrozenDictionary<ReplayInputKind, string> KindNames =
        System.Collections.Frozen.FrozenDictionary.ToFrozenDictionary(Enum.GetValues<ReplayInputKind>(), k => k, k => k.ToString().ToLowerInvariant());

    /// <summary>An input's word in the file, made once per kind (a recording names one for every input).</summary>
    private static string KindName(ReplayInputKind kind) => KindNames.TryGetValue(kind, out var name) ? name : kind.ToString().ToLowerInvariant();

    private static ReplayInputKind KindOf(string name) =>
        Enum.TryParse<ReplayInputKind>(name, ignoreCase: true, out var k) && Enum.IsDefined(k) ? k : throw new FormatException($"unknown input \"{name}\"");

    private static string Escape(string s) => s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);

    private static string Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\' || i + 1 == s.Length) { sb.Append(s[i]); continue; }
            char n = s[++i];
            sb.Append(n == 'n' ? '\n' : n == 'r' ? '\r' : n);
        }
        return sb.ToString();
    }
}
