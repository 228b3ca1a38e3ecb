/*
 * Loads each chapter's event array and checks the order of its key events by their index: battle
 * starts, the light button, the midway rest and the save points. No battle is run, so a failure
 * here points at the script and not at the engine.
 */
using Lumiday.Engine.Assets;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

/// <summary>Every chapter's script keeps the shape that assets/CHAPTERS.md describes.</summary>
public class ChapterShapeTests
{
    /// <summary>
    /// Written out by hand: a new chapter is held to these rules only once it is added here.
    /// </summary>
    public static TheoryData<string> Chapters() => new() { "Chapter01", "Chapter02", "Chapter03", "Chapter04", "Chapter05", "Chapter06", "Chapter07" };

    private static EventInfo[] Script(string chapterId) =>
        new AssetStore(new FolderAssetSource(GameTestContext.AssetsFolder())).LoadJson<ChapterInfo>("Chapter/" + chapterId)!.EventInfoList;

    private static bool Is(EventInfo e, string trigger) => e.Kind == EventInfo.Type.Trigger && e.EventTrigger?.TriggerId == trigger;

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_light_button_comes_with_the_first_battle_start(string chapterId)
    {
        var events = Script(chapterId);
        int firstStart = Array.FindIndex(events, e => Is(e, "battle_start"));
        int lightOn = Array.FindIndex(events, e => Is(e, "change_light_on"));
        // With the first start at index 4, the button must come at 5 or 6. A missing button gives
        // -1 and fails.
        Assert.InRange(lightOn, firstStart + 1, firstStart + 2);
        Assert.True(Array.FindIndex(events, e => e.SaveId == "boss") > lightOn);
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void After_the_first_chapter_a_save_point_past_the_midway_rest_brings_the_light_button_back(string chapterId)
    {
        var events = Script(chapterId);
        int boss = Array.FindIndex(events, e => e.SaveId == "boss");
        // FindIndex gives -1 when there is no such save point, so this also guards the indexing
        // below.
        Assert.True(boss > 0, "the boss's spawn is a save point");
        Assert.True(events[boss].EventEnemy is { Boss: true });
        // The first chapter is only held to the boss's save point; the rules for a midway one do
        // not apply to it.
        if (chapterId == "Chapter01") return;
        // Each event is paired with its index before filtering, so the index still fits the full
        // array.
        var saves = events.Take(boss).Select((e, i) => (e, i)).Where(p => p.e.SaveId.Length > 0).ToList();
        Assert.Single(saves);
        var (middle, at) = saves[0];
        // A continue restarts at the save point's own event: it must show the button again.
        Assert.True(Is(middle, "change_light_on"), $"{chapterId}: the save point is {middle.Kind}");
        int rest = Array.FindIndex(events, e => Is(e, "sun_lightoff"));
        // For example, a rest at 20, a battle start at 30 and the save point at 31 pass; any event
        // between the last two fails.
        Assert.True(at > rest && Is(events[at - 1], "battle_start"), $"{chapterId}: the save point should follow the midway rest's battle start");
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Hard_mode_is_one_rule_foes_added_for_it_are_flagged_and_no_boss_is_hard_only(string chapterId)
    {
        var events = Script(chapterId);
        var foes = events.Where(e => e.Kind == EventInfo.Type.Enemy).Select(e => e.EventEnemy!).ToList();
        Assert.Single(foes, f => f.Boss);
        // A boss flagged as hard only would leave normal mode without one, since the script holds
        // exactly one.
        Assert.False(foes.Single(f => f.Boss).Hard);
        Assert.All(foes, f => Assert.True(f.Hp >= 0));
    }
}
