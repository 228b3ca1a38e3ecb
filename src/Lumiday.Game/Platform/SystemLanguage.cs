namespace Lumiday.Game.Platform;

/// <summary>The device's display language as the platform reports it.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    Japanese,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Dutch,
    French,
    German,
    Italian,
    Korean,
    Russian,
    Spanish,
    Portuguese,
    Other,
}
