/*
 * Maps a command-line name to a new harness; Program looks the name up in Names, case-sensitively,
 * before it calls Create.
 */
using Lumiday.Fuzz.Targets;

namespace Lumiday.Fuzz;

/// <summary>Every harness by name.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// A name needs both an entry here and an arm in Create, or Program rejects it or Create
    /// throws.
    /// </summary>
    public static readonly string[] Names = ["store", "window", "chapter", "template", "texts", "score", "svg", "replay"];

    public static FuzzTarget Create(string name) => name switch
    {
        "store" => new StoreTarget(),
        "window" => new WindowSettingsTarget(),
        "chapter" => new ChapterTarget(),
        "template" => new TemplateTarget(),
        "texts" => new TextTableTarget(),
        "score" => new ScoreTarget(),
        "svg" => new SvgTarget(),
        "replay" => new ReplayTarget(),
        _ => throw new ArgumentException($"no harness named \"{name}\" (use {string.Join(", ", Names)})", nameof(name)),
    };
}
