using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Tests.Battle;

/// <summary>
/// The development start at a story line: the battle passes over the script before the line, as
/// at a save point, and the line is the first thing it runs and shows.
/// </summary>
public class DevStoryStartTests
{
    [Theory]
    [InlineData("Chapter02", false, "CHAPTER02_C_0070")]
    [InlineData("Chapter02", true, "CHAPTER02_H_0020")]
    [InlineData("Chapter03", false, "CHAPTER03_C_0020")]
    public void The_battle_starts_at_the_story_line_and_shows_it(string chapter, bool hard, string key)
    {
        using var f = BattleFixture.Create(chapterId: chapter, hard: hard);
        // Set after the fixture's fresh process start, which clears the development switches.
        DebugDefine.DebugStartAtStory = key;
        try
        {
            f.Start();
            Assert.True(f.Until(() => f.Events.Count > 0, 30), "no event ran");
            Assert.Equal(key, f.Events[0].Info.EventStory?.Text);
            Assert.True(f.Until(() => f.Controller.TextStory!.Color.A > 0.9f, 5), "the line never showed");
            Assert.Equal(LanguageUtils.GetChapterText(key), f.Controller.TextStory!.Value);
        }
        finally
        {
            DebugDefine.DebugStartAtStory = null;
        }
    }

    [Fact]
    public void A_key_the_script_does_not_hold_starts_from_the_top_and_says_so()
    {
        using var f = BattleFixture.Create(chapterId: "Chapter03");
        DebugDefine.DebugStartAtStory = "CHAPTER09_C_0010";
        try
        {
            using var log = Lumiday.Engine.Diagnostics.Log.Capture();
            f.Start();
            Assert.True(f.Until(() => f.Events.Count > 0, 30), "no event ran");
            Assert.Equal(0, f.Events[0].Index);
            Assert.True(log.Contains(Lumiday.Engine.Diagnostics.LogLevel.Warning, "CHAPTER09_C_0010"));
        }
        finally
        {
            DebugDefine.DebugStartAtStory = null;
        }
    }
}
