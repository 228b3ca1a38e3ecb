/*
 * Checks that the game's JSON records get the right values, from a small inline event script up to
 * the shipped light and chapter lists. The inline cases fix the defaults of absent members and the
 * handling of unknown ids. The catalogue tests load the real assets through GameManager and also
 * make sure that the pictures and music named in the data exist, so a renamed asset fails here and
 * not during play.
 */
using System.Globalization;
using Lumiday.Engine.Assets;
using Lumiday.Game.Data;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Data;

public class RecordTests
{
    /// <summary>
    /// Each event leaves something out on purpose: the first has no type, the second no hp or hard,
    /// and the chapter no second boss track. "unknownMember" checks that a surplus member doesn't
    /// stop the reading.
    /// </summary>
    private const string Script = """
        {
          "chapterId": "Chapter01", "no": "CHAPTER_NO_01", "unknownMember": 5,
          "eventInfoList": [
            { "nextEventTime": 2.5, "eventTrigger": { "triggerId": "op_sun_appear" } },
            { "type": 100, "saveId": "s1", "eventEnemy": { "enemyId": 2, "x": -9, "y": 1 } },
            { "type": 100, "eventEnemy": { "enemyId": 1, "move": false, "hp": 40, "boss": true } },
            { "type": 200, "eventStory": { "text": "CHAPTER01_N_0010", "mode": 1 } },
            { "type": 500, "eventBoss": { "damagePer": 50 } }
          ]
        }
        """;

    [Fact]
    public void A_script_reads_with_the_defaults_of_absent_members()
    {
        var info = JsonData.Parse<ChapterInfo>(Script)!;
        var ev = info.EventInfoList;

        // The first event names no type, so Trigger has to be the default kind.
        Assert.Equal(EventInfo.Type.Trigger, ev[0].Kind);
        Assert.Equal(2.5f, ev[0].NextEventTime);
        Assert.Equal("", ev[0].SaveId);
        Assert.Equal(EventEnemy.EnemyId.None, ev[0].EventTrigger!.DeleteEnemyId);

        // Move is true when absent, unlike the other flags, so the record must set it itself; the
        // third event has to say false to keep an enemy still.
        Assert.True(ev[1].EventEnemy!.Move);
        Assert.Equal(EventEnemy.EnemyId.Bat, ev[1].EventEnemy!.Id);
        Assert.Equal(0, ev[1].EventEnemy!.Hp);
        Assert.False(ev[1].EventEnemy!.Hard);

        Assert.False(ev[2].EventEnemy!.Move);
        Assert.Equal(40, ev[2].EventEnemy!.Hp);
        Assert.True(ev[2].EventEnemy!.Boss);

        Assert.Equal(EventStory.Mode.Normal, ev[3].EventStory!.ShownIn);
        Assert.Equal(50, ev[4].EventBoss!.DamagePer);
        Assert.Equal("", info.BgmBoss02);
    }

    /// <summary>
    /// The index is part of the contract: other code picks lights by position, and the first one is
    /// the light a fresh start selects.
    /// </summary>
    [Theory]
    [InlineData(GameDefine.LightNormal, 0, 0, "lace_normal", 2, 2.0f, 0)]
    [InlineData(GameDefine.LightCross, 1, 100, "lace_cross", 1, 1.0f, 60)]
    [InlineData(GameDefine.Light3way, 2, 150, "lace_3way", 5, 4.0f, 60)]
    [InlineData(GameDefine.LightSignal, 3, 250, "lace_signal", 4, 3.0f, 45)]
    [InlineData(GameDefine.LightFlare, 4, 300, "lace_flare", 5, 2.0f, 10)]
    public void The_light_catalogue_holds_the_five_lights_in_order(string id, int index, int money, string image, int attack, float speed, int time)
    {
        using var ctx = GameTestContext.WithRealAssets();
        GameManager.Load();

        var l = GameManager.LightInfoList[index];
        Assert.Equal((id, money, image, attack, speed, time), (l.Id, l.Money, l.Image, l.Attack, l.Speed, l.Time));
        Assert.NotEqual("", l.Name);
        // A name that still begins with STATUS_ is the text key itself, which means the lookup in
        // the language tables didn't happen or found nothing.
        Assert.False(l.Name.StartsWith("STATUS_", StringComparison.Ordinal));
        Assert.True(ctx.Assets.Exists("Lace/" + l.Image), "no picture for " + l.Image);
    }

    [Fact]
    public void The_lights_are_data_a_balancing_change_needs_no_code()
    {
        var files = new MemoryAssetSource();
        // Price, attack, speed and time differ from the shipped LightCross (100, 1, 1.0, 60), so
        // values built into the code would be caught. LightFlare is missing from this list and
        // must come back with attack 0, not its shipped 5.
        files.Add("Light/lightList.json", """
            { "lightList": [ { "id": "LightCross", "name": "STATUS_LIGHT_CROSS_NAME", "money": 120, "img": "lace_cross", "attack": 3, "speed": 1.5, "time": 30 } ] }
            """);
        using var ctx = GameTestContext.WithAssets(files);
        var l = GameManager.CreateLightInfo(GameDefine.LightCross);
        Assert.Equal((120, 3, 1.5f, 30, "lace_cross"), (l.Money, l.Attack, l.Speed, l.Time, l.Image));
        Assert.Equal(0, GameManager.CreateLightInfo(GameDefine.LightFlare).Attack);
    }

    /// <summary>
    /// Callers get an entry with zeros and empty texts rather than null or an exception.
    /// </summary>
    [Fact]
    public void An_unknown_light_id_gives_an_entry_with_only_its_id()
    {
        using var ctx = GameTestContext.Empty();
        var l = GameManager.CreateLightInfo("LightRainbow");
        Assert.Equal(("LightRainbow", 0, 0, 0f, 0, "", "", ""), (l.Id, l.Money, l.Attack, l.Speed, l.Time, l.Image, l.Name, l.Detail));
    }

    [Fact]
    public void The_chapter_list_has_seven_chapters_with_their_names_and_music()
    {
        using var ctx = GameTestContext.WithRealAssets();
        GameManager.LoadChapterList();
        var list = GameManager.ChapterList.ChapterInfoList;

        Assert.Equal(7, list.Length);
        for (int i = 0; i < 7; i++)
        {
            // All names of a chapter derive from its two-digit number: index 0 gives "01", so
            // Chapter01, Stage01 and bgm_boss01.
            string nn = (i + 1).ToString("00", CultureInfo.InvariantCulture);
            var c = list[i];
            Assert.Equal(("Chapter" + nn, "CHAPTER_NO_" + nn, "CHAPTER_TITLE_" + nn, "chapter" + nn, "Stage" + nn, "bgm_stage" + nn, "bgm_boss" + nn),
                (c.ChapterId, c.No, c.Title, c.Thumbnail, c.StageGround, c.BgmStage01, c.BgmBoss01));
            // Only the last chapter, at index 6, has a second boss track; the others hold an empty
            // string, which is why the sound check below skips them.
            Assert.Equal(i == 6 ? "bgm_boss07b" : "", c.BgmBoss02);
            foreach (var path in new[] { "ChapterImg/" + c.Thumbnail, "ChapterImg/" + c.Thumbnail + "_white",
                         "ChapterImg/Hard/" + c.Thumbnail + "_hard", "ChapterImg/Hard/" + c.Thumbnail + "_hard_white",
                         "Sound/" + c.BgmStage01, "Sound/" + c.BgmBoss01 })
                Assert.True(ctx.Assets.Exists(path), c.ChapterId + ": nothing at " + path);
            if (c.BgmBoss02 != "") Assert.True(ctx.Assets.Exists("Sound/" + c.BgmBoss02), c.BgmBoss02);
        }
    }
}
