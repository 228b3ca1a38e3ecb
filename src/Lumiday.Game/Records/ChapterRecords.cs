using System.Globalization;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;

namespace Lumiday.Game.Records;

/// <summary>
/// The best figures per chapter and mode, kept in the progress store beside the clears. Stores
/// written before records existed simply have none; a damaged value (negative, or a date that is
/// not one) reads as "not reached" with a log line, so one bad key never hides the others.
/// </summary>
public static class ChapterRecords
{
    public const string KeyRecordTime = "KEY_RECORD_TIME_";
    public const string KeyRecordOrbs = "KEY_RECORD_ORBS_";
    public const string KeyRecordContinues = "KEY_RECORD_CONTINUES_";
    public const string KeyRecordDate = "KEY_RECORD_DATE_";
    public const string KeyRecordAssisted = "KEY_RECORD_ASSISTED_";
    public const string KeyPracticeTime = "KEY_PRACTICE_TIME_";
    public const string DateFormat = "yyyy-MM-dd";

    public static string KeySuffix(string chapterId, bool hard) => (hard ? "HARD_" : "") + chapterId;

    public static ChapterRecord Read(string chapterId, bool hard)
    {
        string suffix = KeySuffix(chapterId, hard);
        var store = GameContext.Store;
        int? time = ReadFigure(KeyRecordTime + suffix);
        if (time is null) return ChapterRecord.None;
        string date = store.GetString(KeyRecordDate + suffix, "");
        if (date.Length > 0 && !DateTime.TryParseExact(date, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            Log.Warning($"Stored record date \"{date}\" for {suffix} is not a date; shown without it.");
            date = "";
        }
        var assisted = (RecordFigures)(store.GetInt(KeyRecordAssisted + suffix, 0) & 7);
        return new ChapterRecord(time, ReadFigure(KeyRecordOrbs + suffix), ReadFigure(KeyRecordContinues + suffix), date, assisted);
    }

    /// <summary>Puts a clear's figures beside the best ones; returns the figures it improved.</summary>
    public static RecordFigures Submit(string chapterId, bool hard, RunFigures run, DateTime date)
    {
        var old = Read(chapterId, hard);
        var improved = RecordFigures.None;
        if (old.FastestMilliseconds is not { } t || run.Milliseconds < t) improved |= RecordFigures.Time;
        if (old.MostOrbs is not { } o || run.Orbs > o) improved |= RecordFigures.Orbs;
        if (old.FewestContinues is not { } c || run.Continues < c) improved |= RecordFigures.Continues;
        if (improved == RecordFigures.None) return improved;

        string suffix = KeySuffix(chapterId, hard);
        var store = GameContext.Store;
        var assisted = old.Assisted;
        if ((improved & RecordFigures.Time) != 0) store.SetInt(KeyRecordTime + suffix, run.Milliseconds);
        if ((improved & RecordFigures.Orbs) != 0) store.SetInt(KeyRecordOrbs + suffix, run.Orbs);
        if ((improved & RecordFigures.Continues) != 0) store.SetInt(KeyRecordContinues + suffix, run.Continues);
        // Each figure remembers whether the clear that set it was played with an assist.
        assisted = run.Assisted ? assisted | improved : assisted & ~improved;
        store.SetInt(KeyRecordAssisted + suffix, (int)assisted);
        store.SetString(KeyRecordDate + suffix, date.ToString(DateFormat, CultureInfo.InvariantCulture));
        return improved;
    }

    /// <summary>The best time of a boss practice, or null before the first win.</summary>
    public static int? ReadPractice(string chapterId, bool hard) => ReadFigure(KeyPracticeTime + KeySuffix(chapterId, hard));

    /// <summary>A practice win: kept when faster than the best one. Returns whether it was.</summary>
    public static bool SubmitPractice(string chapterId, bool hard, int milliseconds)
    {
        var best = ReadPractice(chapterId, hard);
        if (best is { } b && milliseconds >= b) return false;
        GameContext.Store.SetInt(KeyPracticeTime + KeySuffix(chapterId, hard), milliseconds);
        return true;
    }

    private static int? ReadFigure(string key)
    {
        var store = GameContext.Store;
        if (!store.HasKey(key)) return null;
        int value = store.GetInt(key, -1);
        if (value >= 0) return value;
        Log.Warning($"Stored record {key} = {value} is not a figure; read as not reached.");
        return null;
    }

    /// <summary>"1:05.3" (minutes, seconds and tenths), as the chapter select shows a time.</summary>
    public static string FormatTime(int milliseconds)
    {
        int tenths = milliseconds / 100;
        int minutes = tenths / 600;
        int seconds = tenths / 10 % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}.{tenths % 10}");
    }
}
