/*
 * Covers how the template registry builds an object from registered code and then overlays values
 * from a JSON asset at the same path. NewRuntime registers one enemy template and, unless given
 * null, stores the data beside it; Instantiate runs the builder, writes the values, and only then
 * lets Awake run. The tests follow the values to the root, a child and the transform, and check
 * that faulty entries are logged without stopping the good ones. A second class covers members
 * whose JSON key differs from their name in code.
 */
using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Tests.Assets;

public class TemplateRegistryTests
{
    public enum Mode
    {
        Fly = 0,
        Dive = 1,
    }

    public class EnemyBase : Component
    {
        [System.Text.Json.Serialization.JsonPropertyName("maxHp")]
        public int MaxHp = 1;
    }

    public sealed class Bat : EnemyBase
    {
        [System.Text.Json.Serialization.JsonPropertyName("speed")]
        public float Speed = 1f;
        [System.Text.Json.Serialization.JsonPropertyName("mode")]
        public Mode Mode;
        [System.Text.Json.Serialization.JsonPropertyName("home")]
        public Vector3 Home;
        [System.Text.Json.Serialization.JsonPropertyName("drops")]
        public List<int> Drops = new() { 1 };
        /// <summary>
        /// Starts at -1, which is neither the code default 1 nor the data value 7, so an Awake that
        /// never ran cannot pass for one that saw the right value.
        /// </summary>
        public int HpSeenInAwake = -1;
        public float SpeedSeenInAwake = -1;

        public override void Awake()
        {
            HpSeenInAwake = MaxHp;
            SpeedSeenInAwake = Speed;
        }
    }

    public sealed class Tinted : Component, IColored
    {
        public Color4 Color { get; set; } = Color4.White;
    }

    /// <summary>
    /// A bare key names a component on the root, and "Sprites/Body:Tinted" names a child path, then
    /// a component type. The inherited maxHp is set under the base class name EnemyBase, though the
    /// object carries a Bat.
    /// </summary>
    private const string BatData = """
        {
          "values": {
            "Bat": { "speed": 2.5, "mode": 1, "home": [1, 2, 3], "drops": [4, 5] },
            "EnemyBase": { "maxHp": 7 },
            "Sprites/Body:Tinted": { "Color": "#00ff00ff" },
            "Transform": { "LocalScale": [2, 2, 1] }
          }
        }
        """;

    /// <summary>
    /// Passing null leaves the data asset out altogether, so only the builder's code shapes the
    /// object.
    /// </summary>
    private static Runtime NewRuntime(string? data = BatData)
    {
        var source = new MemoryAssetSource();
        if (data is not null) source.Add("Prefab/Enemy/EnemyBat.json", data);
        var rt = new Runtime(new AssetStore(source));
        rt.Templates.Register("Prefab/Enemy/EnemyBat", root =>
        {
            // The builder sets no values itself. Its child names must agree with the path
            // "Sprites/Body" in the data, or the Tinted entry would find no target.
            root.AddComponent<Bat>();
            var sprites = rt.CreateObject("Sprites", root);
            rt.CreateObject("Body", sprites).AddComponent<Tinted>();
        });
        return rt;
    }

    [Fact]
    public void Data_values_are_written_before_awake_runs()
    {
        var rt = NewRuntime();
        var bat = rt.Templates.Instantiate("Prefab/Enemy/EnemyBat", new Vector2(3, -1))!.GetComponent<Bat>()!;

        // Awake copied these, so 7 and 2.5 prove that the data was written first; reading MaxHp
        // and Speed now would not show the order.
        Assert.Equal(7, bat.HpSeenInAwake);
        Assert.Equal(2.5f, bat.SpeedSeenInAwake);
        Assert.Equal(Mode.Dive, bat.Mode);
        Assert.Equal(new Vector3(1, 2, 3), bat.Home);
        Assert.Equal(new[] { 4, 5 }, bat.Drops);
    }

    [Fact]
    public void Values_reach_children_and_the_transform_and_the_root_is_placed()
    {
        var rt = NewRuntime();
        var parent = rt.CreateObject("Field");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var go = rt.Templates.Instantiate("Prefab/Enemy/EnemyBat", new Vector3(3, -1, 0), 90f, parent)!;

        // The object takes the last segment of the template path as its name.
        Assert.Equal("EnemyBat", go.Name);
        Assert.Same(parent, go.Parent);
        // The parent stands at x = 10, yet Position reads 3 and not 13: the given position is not
        // shifted by the parent.
        Assert.Equal(new Vector3(3, -1, 0), go.Transform.Position);
        Assert.Equal(90f, go.Transform.RotationZ);
        // Placing the root sets its position and rotation but must leave the scale that came from
        // the data.
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        Assert.Equal(new Color4(0, 1, 0, 1), go.Find("Sprites/Body")!.GetComponent<Tinted>()!.Color);
    }

    [Fact]
    public void Instances_do_not_share_mutable_values()
    {
        var rt = NewRuntime();
        var a = rt.Templates.Instantiate("Prefab/Enemy/EnemyBat")!.GetComponent<Bat>()!;
        var b = rt.Templates.Instantiate("Prefab/Enemy/EnemyBat")!.GetComponent<Bat>()!;

        // If both instances held one parsed list, this 99 would turn up in b as well.
        a.Drops.Add(99);

        Assert.Equal(new[] { 4, 5 }, b.Drops);
    }

    [Fact]
    public void Without_a_data_asset_the_code_defaults_stand()
    {
        var rt = NewRuntime(data: null);
        using var log = Log.Capture();

        var bat = rt.Templates.Instantiate("Prefab/Enemy/EnemyBat")!.GetComponent<Bat>()!;

        Assert.Equal(1, bat.MaxHp);
        Assert.Equal(1f, bat.Speed);
        // A template without data is a normal case, so not even the store's missing-asset warning
        // may appear.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_unknown_template_logs_an_error_and_gives_null()
    {
        var rt = NewRuntime();
        using var log = Log.Capture();

        Assert.Null(rt.Templates.Instantiate("Prefab/Enemy/EnemyNone", Vector2.Zero));
        Assert.True(log.Contains(LogLevel.Error, "Prefab/Enemy/EnemyNone"));
    }

    [Fact]
    public void Bad_entries_are_reported_and_the_good_ones_still_apply()
    {
        // One entry of each kind: a good value, an unknown member, an enum given as an unreadable
        // word, and a path to a child that was never built.
        const string data = """
            { "values": {
                "Bat": { "speed": 4, "nosuch": 1, "mode": "fast" },
                "Missing/Child:Tinted": { "Color": "#000000ff" }
            } }
            """;
        var rt = NewRuntime(data);
        using var log = Log.Capture();

        var bat = rt.Templates.Instantiate("Prefab/Enemy/EnemyBat")!.GetComponent<Bat>()!;

        Assert.Equal(4f, bat.Speed);
        // The failed "mode" leaves the member at its default, while "speed" from the same block
        // still applies.
        Assert.Equal(Mode.Fly, bat.Mode);
        // An entry that finds no target is a warning; a value that cannot be read into its member
        // is an error.
        Assert.True(log.Contains(LogLevel.Warning, "nosuch"));
        Assert.True(log.Contains(LogLevel.Error, "mode"));
        Assert.True(log.Contains(LogLevel.Warning, "Missing/Child:Tinted"));
    }
}

/// <summary>
/// A member renamed in code keeps reading its template key when it names the key it answers to,
/// and an old key that names nothing is still told, not dropped silently.
/// </summary>
public class TemplateKeyTests
{
    public sealed class Renamed : Component
    {
        [System.Text.Json.Serialization.JsonPropertyName("maxHp")]
        public int MaxHitPoints = 1;

        /// <summary>
        /// Put on a property here and on a field above, so the attribute has to work for both kinds
        /// of member.
        /// </summary>
        [System.Text.Json.Serialization.JsonPropertyName("posi")]
        public Vector3 Position { get; set; }

        public float Speed = 1f;
    }

    [Fact]
    public void A_template_with_the_old_keys_still_sets_every_value()
    {
        var source = new MemoryAssetSource();
        // "Speed" and "speed" stand side by side: the first sets 2.5, and the 9 must not overwrite
        // it.
        source.Add("Prefab/Enemy/Renamed.json", """
            { "values": { "Renamed": { "maxHp": 40, "posi": [1, 2, 3], "Speed": 2.5, "speed": 9 } } }
            """);
        var rt = new Runtime(new AssetStore(source));
        rt.Templates.Register("Prefab/Enemy/Renamed", root => root.AddComponent<Renamed>());
        using var log = Log.Capture();

        var r = rt.Templates.Instantiate("Prefab/Enemy/Renamed")!.GetComponent<Renamed>()!;

        Assert.Equal(40, r.MaxHitPoints);
        Assert.Equal(new Vector3(1, 2, 3), r.Position);
        Assert.Equal(2.5f, r.Speed);
        // Keys still match exactly: "speed" is not "Speed", and says so.
        Assert.Contains(log.Messages, m => m.Contains("Renamed.speed", StringComparison.Ordinal));
    }
}
