namespace Lumiday.Game.Localization;

/// <summary>
/// Whose forms of the shared Han characters a language draws (its font is asked first); a
/// language written in Latin letters takes the Japanese face, which holds them.
/// </summary>
public enum GlyphForm
{
    Japanese,
    SimplifiedChinese,
    TraditionalChinese,
}
