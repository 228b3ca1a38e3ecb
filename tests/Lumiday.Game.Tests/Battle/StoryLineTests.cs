/*
 * Checks the story lines whose wording depends on whether the light button is held or toggled. One
 * test looks the lesson up in each language under both settings; the other gathers the story keys
 * of the chapter scripts and matches the hints table against them. Both rest on one rule: a toggle
 * text's key is the story key plus StoryLine.ToggleSuffix.
 */
using Lumiday.Engine.Assets;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Settings;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Battle;

public class StoryLineTests
{
    private const string Lesson = "CHAPTER01_N_0010";

    public static TheoryData<LanguageUtils.Language> AllLanguages => new()
    {
        LanguageUtils.Language.English, LanguageUtils.Language.Japanese, LanguageUtils.Language.Chinese, LanguageUtils.Language.ChineseTraditional,
    };

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_first_chapter_s_lesson_follows_the_light_button_setting(LanguageUtils.Language language)
    {
        using var ctx = GameTestContext.WithRealAssets();
        // Language and chapter are set before the first lookup, because the text read below
        // depends on both.
        LanguageUtils.Init(language, store: false);
        LanguageUtils.InitializeSelectChapter("Chapter01");
        string held = LanguageUtils.GetChapterText(Lesson);

        Assert.Equal(held, StoryLine.Text(Lesson, LightControl.Hold));
        string pressed = StoryLine.Text(Lesson, LightControl.Toggle);
        // Equal texts would mean the setting changes nothing in this language.
        Assert.NotEqual(held, pressed);
        Assert.Equal(LanguageUtils.Get(Lesson + StoryLine.ToggleSuffix), pressed);
    }

    [Fact]
    public void Every_press_to_switch_twin_stands_for_a_line_some_chapter_shows()
    {
        string root = GameTestContext.AssetsFolder();
        var assets = new AssetStore(new FolderAssetSource(root));
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(root, "Chapter"), "Chapter*.json"))
        {
            var chapter = assets.LoadJson<ChapterInfo>("Chapter/" + Path.GetFileNameWithoutExtension(file));
            // A chapter that loads as null, or an event without a story, adds no key.
            foreach (var e in chapter?.EventInfoList ?? [])
                if (e.EventStory?.Text is { } key) shown.Add(key);
        }
        string hints = Path.Combine(root, "LocalizeData", "DefaultLanguage", "Lumiday", "Hints.json");
        var twins = LanguageDataScriptable.Parse(File.ReadAllText(hints), hints)!.DataTable.Keys
            .Where(k => k.EndsWith(StoryLine.ToggleSuffix, StringComparison.Ordinal)).ToArray();

        // Without this, an empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(twins);
        foreach (var twin in twins) Assert.Contains(twin[..^StoryLine.ToggleSuffix.Length], shown);
    }
}
