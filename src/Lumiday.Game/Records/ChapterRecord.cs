namespace Lumiday.Game.Records;

/// <summary>
/// A player's best figures for one chapter in one mode. A figure never reached is null; the
/// date is that of the clear that last improved one of them ("yyyy-MM-dd"), empty before any.
/// </summary>
public readonly record struct ChapterRecord(int? FastestMilliseconds, int? MostOrbs, int? FewestContinues, string Date, RecordFigures Assisted)
{
    public static readonly ChapterRecord None = new(null, null, null, "", RecordFigures.None);

    public bool HasClear => FastestMilliseconds is not null;
}
