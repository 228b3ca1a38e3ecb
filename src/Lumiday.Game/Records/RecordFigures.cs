namespace Lumiday.Game.Records;

/// <summary>Which figures of a chapter record a clear set (or which came from an assisted clear).</summary>
[Flags]
public enum RecordFigures
{
    None = 0,
    Time = 1,
    Orbs = 2,
    Continues = 4,
}
