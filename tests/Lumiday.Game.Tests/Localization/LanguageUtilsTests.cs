/*
 * Exercises text lookup in LanguageUtils over a small in-memory asset set, plus the mapping of
 * device and stored languages, shop lines and link names. A typical test puts a GameTestContext in
 * place, calls LanguageUtils.Init to choose the language and load its tables, and only then looks
 * texts up. That order matters because the lookups are static and take no context of their own.
 * Story text needs one more step, InitializeSelectChapter, since Init does not load a chapter.
 * Where a warning is checked, Log.Capture is opened just before the call that should log it.
 */
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Platform;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Localization;

public class LanguageUtilsTests
{
    /// <summary>
    /// The shop key is in lower case and the other two in upper case, yet all must be found,
    /// because mapper keys are matched whatever their case. FullPath has no ".json" and names the
    /// DefaultLanguage folder; the current language's folder takes that place when a table is read.
    /// </summary>
    private const string Mapper = """
        { "LocMapperTable": {
            "LUMIDAY/COMMON.ASSET": { "FileName": "Common", "FullPath": "LocalizeData/DefaultLanguage/Lumiday/Common" },
            "lumiday/shop.asset": { "FileName": "Shop", "FullPath": "LocalizeData/DefaultLanguage/Lumiday/Shop" },
            "LUMIDAY/CHAPTER02.ASSET": { "FileName": "Chapter02", "FullPath": "LocalizeData/DefaultLanguage/Lumiday/Chapter02" }
        } }
        """;

    /// <summary>
    /// Builds the JSON of one table. The code is a GameLanguageCode number, not a
    /// LanguageUtils.Language one: 6 is Japanese in the first and simplified Chinese in the second.
    /// </summary>
    private static string Table(int code, params (string Key, string Text)[] pairs)
    {
        // Only the text is escaped; a key goes in as written, so it must hold no quote or
        // backslash. Escaping keeps the two characters backslash and n apart from a real line
        // break, so they are still two characters after parsing.
        var items = string.Join(",", pairs.Select(p => "\"" + p.Key + "\": " + System.Text.Json.JsonSerializer.Serialize(p.Text)));
        return "{ \"CurrentLanguageCode\": " + code + ", \"DataTable\": {" + items + "} }";
    }

    /// <summary>
    /// The gaps are deliberate. ZH_TW has a Common table without TWO, and JA has no Common file,
    /// which gives one case of a missing key and one of a missing file. A test may pass its own
    /// Common or Shop JSON in place of the standard one.
    /// </summary>
    private static MemoryAssetSource Source(string? common = null, string? shop = null) =>
        new MemoryAssetSource()
            .Add("LocDataFileMapper.json", Mapper)
            .Add("LocalizeData/DefaultLanguage/Lumiday/Common.json", common ?? Table(2, ("HELLO", "Hello"), ("TWO", "first\\nsecond")))
            .Add("LocalizeData/ZH_TW/Lumiday/Common.json", Table(11, ("HELLO", "你好")))
            .Add("LocalizeData/DefaultLanguage/Lumiday/Shop.json", shop ?? Table(2, ("SHOP01", "Hi")))
            .Add("LocalizeData/DefaultLanguage/Lumiday/Chapter02.json", Table(2, ("CHAPTER02_C_0010", "The garden\\nis quiet.")));

    /// <summary>
    /// The table holds a backslash followed by an n, and the expected string holds one line-break
    /// character, so the change happens inside LanguageUtils and not in the JSON parser.
    /// </summary>
    [Fact]
    public void A_backslash_n_in_a_text_becomes_a_line_break()
    {
        using var ctx = GameTestContext.WithAssets(Source());
        LanguageUtils.Init(LanguageUtils.Language.English);
        Assert.Equal("first\nsecond", LanguageUtils.Get("TWO"));
    }

    /// <summary>
    /// Covers both ways to ask: by string and by KEY value. STATUS_BTN_SELECT is a real key that
    /// this small table lacks, so the enum overload has to fall back to the key's name.
    /// </summary>
    [Fact]
    public void A_missing_key_is_shown_as_itself_with_a_warning()
    {
        using var ctx = GameTestContext.WithAssets(Source());
        LanguageUtils.Init(LanguageUtils.Language.English);
        using var log = Log.Capture();

        Assert.Equal("NO_SUCH_KEY", LanguageUtils.Get("NO_SUCH_KEY"));
        Assert.Equal("STATUS_BTN_SELECT", LanguageUtils.Get(LanguageUtils.KEY.STATUS_BTN_SELECT));
        Assert.Contains((LogLevel.Warning, "LangKey not found :NO_SUCH_KEY"), log.Entries);
    }

    [Fact]
    public void Init_stores_the_language_and_a_missing_language_file_falls_back_to_the_default_one()
    {
        using var ctx = GameTestContext.WithAssets(Source());
        LanguageUtils.Init(LanguageUtils.Language.ChineseTraditional);
        Assert.Equal("你好", LanguageUtils.Get("HELLO"));
        // The traditional table lacks TWO: the whole table comes from one file, so it is simply absent.
        Assert.False(LanguageUtils.Has("TWO"));
        // 7 is the number of Language.ChineseTraditional. It is what a later start reads back, so
        // changing the enum's numbers would change the meaning of saved settings.
        Assert.Equal(7, ctx.Store.GetInt(PrefUtils.KeyLanguage));

        // With no JA file the texts come from the default folder, but the current language stays
        // Japanese; the fallback concerns the file, not the player's choice.
        LanguageUtils.Init(LanguageUtils.Language.Japanese);
        Assert.Equal("Hello", LanguageUtils.Get("HELLO"));
        Assert.Equal(GameLanguageCode.Japanese, GameLanguage.CurrentLanguage);
    }

    /// <summary>
    /// Chinese without a script counts as simplified, and a device language the game does not
    /// offer, such as Korean, gives English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, LanguageUtils.Language.Japanese)]
    [InlineData(SystemLanguage.Chinese, LanguageUtils.Language.Chinese)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageUtils.Language.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageUtils.Language.ChineseTraditional)]
    [InlineData(SystemLanguage.English, LanguageUtils.Language.English)]
    [InlineData(SystemLanguage.Korean, LanguageUtils.Language.English)]
    [InlineData(SystemLanguage.French, LanguageUtils.Language.English)]
    [InlineData(SystemLanguage.Unknown, LanguageUtils.Language.English)]
    public void The_device_language_maps_to_a_game_language(SystemLanguage device, LanguageUtils.Language expected)
    {
        using var ctx = GameTestContext.Empty();
        ctx.Device.SystemLanguage = device;
        Assert.Equal(expected, LanguageUtils.GetTerminalLanguage());
    }

    /// <summary>
    /// The numbers are stored Language values. A cast from int is not checked in C#, so 3 reaches
    /// CodeOf as it is and must still give a usable code.
    /// </summary>
    [Theory]
    [InlineData(22, GameLanguageCode.Japanese)]
    [InlineData(6, GameLanguageCode.ChineseSimplified)]
    [InlineData(7, GameLanguageCode.ChineseTraditional)]
    [InlineData(10, GameLanguageCode.English)]
    [InlineData(3, GameLanguageCode.English)]
    public void Any_language_but_the_three_offered_reads_english(int stored, GameLanguageCode expected) =>
        Assert.Equal(expected, LanguageUtils.CodeOf((LanguageUtils.Language)stored));

    /// <summary>
    /// The text is cut at its backslash-n marks: the first piece is the message, the second the
    /// link, and a third is dropped. With no mark, or nothing after it, the link is an empty
    /// string, not null. A {link:home} name is replaced by its address.
    /// </summary>
    [Theory]
    [InlineData("Line one\\nhttps://a.example/", "Line one", "https://a.example/")]
    [InlineData("No link here", "No link here", "")]
    [InlineData("Ends with a mark\\n", "Ends with a mark", "")]
    [InlineData("a\\nhttps://b.example/\\nthird piece", "a", "https://b.example/")]
    [InlineData("Go see\\n{link:home}", "Go see", GameLinks.Home)]
    public void Shop_lines_split_into_a_message_and_its_link(string text, string message, string url)
    {
        using var ctx = GameTestContext.WithAssets(Source(shop: Table(2, ("SHOP01", text), ("SHOP02", "Next"))));
        LanguageUtils.Init(LanguageUtils.Language.English);

        var list = LanguageUtils.GetShopMessageList();
        Assert.Equal(2, list.Count);
        Assert.Equal((message, url), (list[0].Message, list[0].Url));
        Assert.Equal(("Next", ""), (list[1].Message, list[1].Url));
        // A second call in the same language returns the same list object, so the lines are split
        // once and callers share the result.
        Assert.Same(list, LanguageUtils.GetShopMessageList());
    }

    [Fact]
    public void An_unknown_link_name_is_left_visible_and_logged()
    {
        using var log = Log.Capture();
        Assert.Equal("see {link:nowhere}", GameLinks.Expand("see {link:nowhere}"));
        Assert.True(log.Contains(LogLevel.Warning, "nowhere"));
    }

    /// <summary>
    /// Chapter09 is not in the mapper, so entering it leaves an empty chapter table. The Chapter02
    /// key then comes back as itself, which shows that the earlier chapter's lines were dropped and
    /// not kept as a fallback.
    /// </summary>
    [Fact]
    public void A_chapter_story_table_is_loaded_on_entry_and_an_unregistered_one_stays_empty()
    {
        using var ctx = GameTestContext.WithAssets(Source());
        LanguageUtils.Init(LanguageUtils.Language.English);

        LanguageUtils.InitializeSelectChapter("Chapter02");
        Assert.Equal("The garden\nis quiet.", LanguageUtils.GetChapterText("CHAPTER02_C_0010"));

        LanguageUtils.InitializeSelectChapter("Chapter09");
        using var log = Log.Capture();
        Assert.Equal("CHAPTER02_C_0010", LanguageUtils.GetChapterText("CHAPTER02_C_0010"));
        Assert.True(log.Contains(LogLevel.Warning, "LangKey not found :CHAPTER02_C_0010"));
    }

    [Fact]
    public void The_chapter_table_keeps_its_language_until_the_next_chapter_entry()
    {
        using var ctx = GameTestContext.WithAssets(Source()
            .Add("LocalizeData/JA/Lumiday/Chapter02.json", Table(6, ("CHAPTER02_C_0010", "庭はしずか。"))));
        LanguageUtils.Init(LanguageUtils.Language.English);
        LanguageUtils.InitializeSelectChapter("Chapter02");

        // Init changes the language of the common texts but leaves the loaded chapter table alone;
        // only the next InitializeSelectChapter reads the Japanese file.
        LanguageUtils.Init(LanguageUtils.Language.Japanese);
        Assert.Equal("The garden\nis quiet.", LanguageUtils.GetChapterText("CHAPTER02_C_0010"));
        LanguageUtils.InitializeSelectChapter("Chapter02");
        Assert.Equal("庭はしずか。", LanguageUtils.GetChapterText("CHAPTER02_C_0010"));
    }

    /// <summary>
    /// GameManager.Load copies each light's name as text in the language saved at that moment, so
    /// the saves must come before it. A later Init changes what Get returns but not the names
    /// already in LightInfoList.
    /// </summary>
    [Fact]
    public void The_light_names_keep_the_language_of_the_load()
    {
        using var ctx = GameTestContext.WithRealAssets();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        PrefUtils.SaveLanguage(LanguageUtils.Language.Japanese);
        GameManager.Load();

        LanguageUtils.Init(LanguageUtils.Language.Chinese);

        Assert.Equal("シングル", GameManager.LightInfoList[0].Name);
        Assert.Equal("单束光", LanguageUtils.Get(LanguageUtils.KEY.STATUS_LIGHT_SINGLE_NAME));
    }

    /// <summary>
    /// Two names are written out as fixed strings, and the loop then holds every KEY value to its
    /// own enum name, so renaming a member means renaming the key in the tables too.
    /// </summary>
    [Fact]
    public void Key_names_are_the_lookup_strings()
    {
        Assert.Equal("ABOUT_LINK_SOUND", LanguageUtils.KeyName(LanguageUtils.KEY.ABOUT_LINK_SOUND));
        Assert.Equal("STATUS_LIGHT_FLARE_DETAIL", LanguageUtils.KeyName(LanguageUtils.KEY.STATUS_LIGHT_FLARE_DETAIL));
        foreach (var k in Enum.GetValues<LanguageUtils.KEY>()) Assert.Equal(k.ToString(), LanguageUtils.KeyName(k));
    }
}
