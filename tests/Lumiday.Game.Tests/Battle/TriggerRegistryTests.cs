/*
 * Checks the default trigger registry against a fixed list of names and against the ids found in
 * the shipped chapter files, then checks the registry's own rules. The last test runs a battle
 * with a registry built on the spot, showing that a handler added from outside can hold up the
 * script through the sequence it is given.
 */
using System.Text.RegularExpressions;
using Lumiday.Game.Battle.Triggers;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

public class TriggerRegistryTests
{
    /// <summary>Every name a chapter script may use, by family.</summary>
    public static TheoryData<string> GameTriggers => new()
    {
        "op_sun_appear", "sun_appear", "sun_lightoff", "sun_lighton", "sun_lighton_norotate", "sun_no", "sun_kubifuri",
        "battle_stop", "battle_start", "go_ending", "field_clear",
        "change_light_on", "change_light_strong", "change_light_off", "quick_off", "quick_on",
        "help_open", "help_close", "help_girl_open", "help_girl_close", "help_umbrella_open", "help_umbrella_close",
        "akuma_appear", "akuma_jump", "butler_appear", "butler_start", "father_appear", "father_start",
        "walfboss_appear", "walfboss_start", "automata_appear", "automata_start", "majo_appear", "majo_start",
        "moon_appear", "moon_laugh", "moon_eye_open", "moon_eye_open_boy", "moon_start", "moon_stop", "moon_destroy",
    };

    [Theory]
    [MemberData(nameof(GameTriggers))]
    public void The_game_knows_each_trigger(string id) => Assert.True(TriggerRegistry.Default.Contains(id));

    [Fact]
    public void Every_trigger_a_shipped_script_names_is_known()
    {
        var named = new List<string>();
        // The ids are matched in the raw JSON text, so this check does not depend on how
        // ChapterInfo loads. Each is stored behind its file's name, as in "Chapter02:
        // butler_appear", to make a failure easy to trace.
        foreach (var file in Directory.GetFiles(Path.Combine(GameTestContext.AssetsFolder(), "Chapter"), "Chapter*.json"))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"triggerId\"\\s*:\\s*\"([^\"]*)\""))
                named.Add(Path.GetFileNameWithoutExtension(file) + ": " + m.Groups[1].Value);
        Assert.NotEmpty(named);
        // Skips the colon and the space, two characters, to get back to the bare id.
        Assert.All(named, n => Assert.True(TriggerRegistry.Default.Contains(n[(n.IndexOf(": ", StringComparison.Ordinal) + 2)..]), n));
    }

    [Fact]
    public void A_name_given_twice_is_refused()
    {
        var registry = new TriggerRegistry().Add("x", (_, _) => { });
        Assert.Throws<InvalidOperationException>(() => registry.Add("x", (_, _) => { }));
    }

    [Fact]
    public void A_new_family_needs_no_change_to_the_interpreter()
    {
        using var f = BattleFixture.Create("""
            [ { "type": 300, "nextEventTime": 0, "eventTrigger": { "triggerId": "test_wait" } },
              { "type": 300, "nextEventTime": 999, "eventTrigger": { "triggerId": "after" } } ]
            """);
        var registry = new TriggerRegistry();
        // The game's own sets are registered as well, so the replacement registry still knows
        // their triggers.
        foreach (var set in TriggerSets.All()) set.Register(registry);
        registry.Add("test_wait", (_, seq) => seq.AppendInterval(2f));
        f.Start();
        f.Controller.Triggers = registry;
        // The wait lasts 2 s: at 1.5 s event 1 must not have run, and at 2.5 s it must have. Only
        // its index is checked, so what "after" does has no bearing.
        f.Seconds(1.5);
        Assert.DoesNotContain(f.Events, e => e.Index == 1);
        f.Seconds(1.0);
        Assert.Contains(f.Events, e => e.Index == 1);
    }
}
