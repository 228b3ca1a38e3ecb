namespace Lumiday.Game.Data;

/// <summary>
/// Every web address the game shows or opens, kept in one place. Text tables name them with a
/// token such as "{link:home}", which the text layer expands when it loads a table, so moving a
/// page means editing this file only.
/// </summary>
public static class GameLinks
{
    public const string Home = "https://www.lumiday.example/";
    public const string News = "https://www.lumiday.example/news/";
    public const string Guide = "https://www.lumiday.example/guide/";
    public const string Music = "https://www.lumiday.example/music/";
    public const string Lace = "https://www.lumiday.example/lace/";
    public const string Team = "https://www.lumiday.example/team/";
    public const string Localize = "https://www.lumiday.example/translation/";
    public const string Support = "https://www.lumiday.example/support/";

    private const string TokenStart = "{link:";

    /// <summary>Link names as written in the text tables.</summary>
    public static readonly IReadOnlyDictionary<string, string> ByName = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["home"] = Home,
        ["news"] = News,
        ["guide"] = Guide,
        ["music"] = Music,
        ["lace"] = Lace,
        ["team"] = Team,
        ["localize"] = Localize,
        ["support"] = Support,
    };

    /// <summary>
    /// Replaces every "{link:name}" in <paramref name="text"/> by its address. An unknown name is
    /// logged and left as it stands, so the gap is visible rather than silently empty.
    /// </summary>
    public static string Expand(string text)
    {
        int at = text.IndexOf(TokenStart, StringComparison.Ordinal);
        if (at < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + 32);
        int from = 0;
        while (at >= 0)
        {
            int close = text.IndexOf('}', at + TokenStart.Length);
            if (close < 0) break;
            string name = text.Substring(at + TokenStart.Length, close - at - TokenStart.Length);
            sb.Append(text, from, at - from);
            if (ByName.TryGetValue(name, out var url)) sb.Append(url);
            else
            {
                Lumiday.Engine.Diagnostics.Log.Warning("Unknown link name in text: " + name);
                sb.Append(text, at, close + 1 - at);
            }
            from = close + 1;
            at = text.IndexOf(TokenStart, from, StringComparison.Ordinal);
        }
        sb.Append(text, from, text.Length - from);
        return sb.ToString();
    }
}
