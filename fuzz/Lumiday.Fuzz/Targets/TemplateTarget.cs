/*
 * Feeds each input to the engine as the template file of one enemy, then spawns that enemy and
 * steps it for three frames. The runtime is started once and reused by later inputs.
 */
using Lumiday.Engine.Core;

namespace Lumiday.Fuzz.Targets;

/// <summary>An object template's values: read and written into a real enemy, which then runs a few frames.</summary>
public sealed class TemplateTarget : FuzzTarget
{
    private const string Template = "Prefab/Enemy/EnemyBat";
    private readonly OverlayAssets _assets = GameProcess.Assets();
    private Runtime? _runtime;

    public override string Name => "template";

    public override IEnumerable<byte[]> Seeds() => AssetFiles("Prefab", ".json");

    public override void Run(ReadOnlySpan<byte> input)
    {
        _runtime ??= GameProcess.Start(_assets);
        _assets.Top.Add(Template + ".json", input.ToArray());
        // The reused runtime must forget the values read from the previous input, or this one
        // would go untested.
        _runtime.Templates.ClearDataCache();
        var enemy = _runtime.Templates.Instantiate(Template, new System.Numerics.Vector2(3f, 0f));
        for (int i = 0; i < 3; i++) _runtime.Step(1f / 30f);
        enemy?.Destroy();
        _runtime.Step(1f / 30f);
    }
}
