using System.Globalization;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Localization;
using Lumiday.Game.Records;
using Lumiday.Game.Replay;
using Lumiday.Game.Services;

namespace Lumiday.Game.Scenes;

/// <summary>
/// The strip along the foot of a chapter picture: the player's best figures for that chapter in
/// that mode (fastest clear, most orbs, fewest moons, the date), marked where a slower game speed
/// helped, and a "watch" button when a replay of the best clear is kept.
/// </summary>
public sealed class RecordsBand : Component
{
    public Text? TextFigures;
    public Text? TextDetail;
    public Button? WatchButton;
    [System.Text.Json.Serialization.JsonPropertyName("hard")]
    public bool Hard;

    private const string Separator = "  ·  ";
    private const string DetailSeparator = " · ";
    private const string AssistMark = "*";
    private string _chapterId = "";

    public string ChapterId => _chapterId;

    /// <summary>Shows the records of a chapter in this band's mode.</summary>
    public void Show(string chapter)
    {
        _chapterId = chapter;
        GameObject.SetActive(true);
        if (WatchButton?.FirstText is { } label) label.Value = LanguageUtils.Get("RECORD_BTN_WATCH");
        var record = ChapterRecords.Read(chapter, Hard);
        bool kept = record.HasClear && GameContext.Replays.Has(ReplayKeeper.NameOf(chapter, Hard));
        WatchButton?.GameObject.SetActive(kept);
        if (TextFigures is null || TextDetail is null) return;
        if (!record.HasClear)
        {
            TextFigures.Value = LanguageUtils.Get("RECORD_NONE");
            TextDetail.Value = "";
            return;
        }
        TextFigures.Value = Figure("RECORD_FASTEST", ChapterRecords.FormatTime(record.FastestMilliseconds!.Value), record, RecordFigures.Time)
            + Separator + Figure("RECORD_ORBS", Number(record.MostOrbs), record, RecordFigures.Orbs);
        // A figure set by an assisted clear carries a star; the legend is said once, at the end.
        TextDetail.Value = Figure("RECORD_MOONS", Number(record.FewestContinues), record, RecordFigures.Continues)
            + (record.Date.Length > 0 ? DetailSeparator + record.Date : "")
            + (record.Assisted != RecordFigures.None ? DetailSeparator + LanguageUtils.Get("RECORD_ASSISTED") : "");
    }

    private static string Number(int? value) => value is { } v ? v.ToString(CultureInfo.InvariantCulture) : "-";

    private static string Figure(string key, string value, ChapterRecord record, RecordFigures which)
    {
        string text = LanguageUtils.Get(key).Replace("{0}", value, StringComparison.Ordinal);
        return (record.Assisted & which) != 0 ? text + AssistMark : text;
    }

    /// <summary>The watch button: reads the kept replay and plays it, or says why it cannot.</summary>
    public void Watch() => ReplayShelfPlayback.WatchKept(Runtime, _chapterId, Hard, SceneNames.Chapter);
}
