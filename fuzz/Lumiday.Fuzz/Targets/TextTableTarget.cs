/*
 * Parses the input as a localisation table and, when that yields one, reads through its entries.
 */
using System.Text;
using Lumiday.Game.Localization;

namespace Lumiday.Fuzz.Targets;

/// <summary>A localisation table in any state.</summary>
public sealed class TextTableTarget : FuzzTarget
{
    public override string Name => "texts";

    public override IEnumerable<byte[]> Seeds() => AssetFiles("LocalizeData", ".json", 24);

    public override void Run(ReadOnlySpan<byte> input)
    {
        var table = LanguageDataScriptable.Parse(Encoding.UTF8.GetString(input), "fuzz");
        if (table is null) return;
        // Reading Length makes an entry whose value is null throw, which counts as a finding.
        foreach (var pair in table.DataTable) _ = pair.Value.Value.Length;
    }
}
