/*
 * Numbers the languages; text table files store these numbers (6 is Japanese), so existing values
 * must not move.
 */
namespace Lumiday.Game.Localization;

public enum GameLanguageCode
{
    Default = 0,
    Dutch = 1,
    English = 2,
    French = 3,
    German = 4,
    Italian = 5,
    Japanese = 6,
    Korean = 7,
    Russian = 8,
    Spanish = 9,
    ChineseSimplified = 10,
    ChineseTraditional = 11,
    Unknown = 12,
}
