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
    public Text? textFigures;
    public Text? textDetail;
    public Button? btnWatch;
    public bool hard;

    private const string Separator = "  ·  ";
    private const string DetailSeparator = " · ";
    private const string AssistMark = "*";
    private string chapterId = "";

    public string ChapterId => chapterId;

    /// <summary>Shows the records of a chapter in this band's mode.</summary>
    public void show(string chapter)
    {
        chapterId = chapter;
        GameObject.SetActive(true);
        if (btnWatch?.FirstText is { } label) label.Value = LangUtils.Get("RECORD_BTN_WATCH");
        var record = ChapterRecords.Read(chapter, hard);
        bool kept = record.HasClear && GameContext.Replays.Has(ReplayKeeper.NameOf(chapter, hard));
        btnWatch?.GameObject.SetActive(kept);
        if (textFigures is null || textDetail is null) return;
        if (!record.HasClear)
        {
            textFigures.Value = LangUtils.Get("RECORD_NONE");
            textDetail.Value = "";
            return;
        }
        textFigures.Value = figure("RECORD_FASTEST", ChapterRecords.FormatTime(record.FastestMilliseconds!.Value), record, RecordFigures.Time)
            + Separator + figure("RECORD_ORBS", number(record.MostOrbs), record, RecordFigures.Orbs);
        // A figure set by an assisted clear carries a star; the legend is said once, at the end.
        textDetail.Value = figure("RECORD_MOONS", number(record.FewestContinues), record, RecordFigures.Continues)
            + (record.Date.Length > 0 ? DetailSeparator + record.Date : "")
            + (record.Assisted != RecordFigures.None ? DetailSeparator + LangUtils.Get("RECORD_ASSISTED") : "");
    }

    private static string number(int? value) => value is { } v ? v.ToString(CultureInfo.InvariantCulture) : "-";

    private static string figure(string key, string value, ChapterRecord record, RecordFigures which)
    {
        string text = LangUtils.Get(key).Replace("{0}", value, StringComparison.Ordinal);
        return (record.Assisted & which) != 0 ? text + AssistMark : text;
    }

    /// <summary>The watch button: reads the kept replay and plays it, or says why it cannot.</summary>
    public void watch() => ReplayShelfPlayback.watchKept(Runtime, chapterId, hard, SceneNames.CHAPTER);
}
