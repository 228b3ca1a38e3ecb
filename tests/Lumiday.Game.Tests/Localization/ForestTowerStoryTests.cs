using Lumiday.Engine.Assets;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Localization;

/// <summary>The black forest's and the clock tower's story: every line the script shows, in the order it shows them, in all four languages.</summary>
public class ForestTowerStoryTests
{
    private static readonly string[] Languages = { "DefaultLanguage", "JA", "ZH_CN", "ZH_TW" };

    [Theory]
    [InlineData("Chapter04", 23)]
    [InlineData("Chapter05", 26)]
    public void Each_language_holds_the_script_s_story_keys_in_script_order(string chapter, int count)
    {
        string root = GameTestContext.AssetsFolder();
        var script = new AssetStore(new FolderAssetSource(root)).LoadJson<ChapterInfo>("Chapter/" + chapter)!;
        var shown = script.EventInfoList.Where(e => e.Kind == EventInfo.Type.Story).Select(e => e.EventStory!.Text).ToArray();
        Assert.Equal(count, shown.Length);
        Assert.Equal(shown.Length, shown.Distinct().Count());
        foreach (var language in Languages)
        {
            string path = Path.Combine(root, "LocalizeData", language, "Lumiday", chapter + ".json");
            var table = LanguageDataScriptable.Parse(File.ReadAllText(path), path)!;
            Assert.Equal(shown, table.DataTable.Keys.ToArray());
        }
        // A line's mode matches the letter of its key: C both modes, N normal only, H hard only.
        foreach (var e in script.EventInfoList.Where(e => e.Kind == EventInfo.Type.Story))
        {
            char letter = e.EventStory!.Text[10];
            Assert.Equal(letter switch { 'C' => 0, 'N' => 1, _ => 2 }, (int)e.EventStory.ShownIn);
        }
    }
}
