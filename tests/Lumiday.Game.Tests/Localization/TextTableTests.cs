/*
 * Checks the shipped text files against each other, against the keys the code uses and against the
 * keys the data files name. Most tests read the JSON straight from the assets folder through Read
 * and Default, so a fallback in the framework cannot hide a missing file or key. The
 * default-language table, which holds the English text, is the standard the others are measured
 * by. The tests that resolve links and load every offered language go through LanguageUtils
 * instead, under a context with the real assets.
 */
using System.Text.RegularExpressions;
using Lumiday.Engine.Assets;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Localization;

/// <summary>
/// The shipped tables: every language has every key, the code's and the data's keys exist, and
/// translations keep the placeholders, line marks and links of the English text.
/// </summary>
public partial class TextTableTests
{
    /// <summary>
    /// Folder names, not language codes. The default folder is included, so the English tables go
    /// through the same check for blank texts as the translations.
    /// </summary>
    private static readonly string[] Languages = { "DefaultLanguage", "JA", "ZH_CN", "ZH_TW" };
    private static readonly string[] Tables =
    {
        "Common", "Book", "Shop", "Chapter01", "Chapter02", "Chapter03", "Chapter04", "Chapter05", "Chapter06", "Chapter07",
        "Epilogue", "Safety", "Records", "Settings", "Field", "LastRun", "Hints",
    };

    /// <summary>
    /// The order is that of the Book table's keys, which are compared as a sequence; a new enemy
    /// must be inserted here at the same place as in the file.
    /// </summary>
    private static readonly string[] BookEnemies =
        { "BAT", "PELL", "MOUSE", "BATFAT", "BUTLER", "FATHER", "SNAKE", "DOG", "WALFBOSS", "KNIGHT", "AUTOMATA", "ZOMBIE", "SOUL", "MAJO", "STAR", "METEO", "MOON" };

    /// <summary>
    /// Each entry stands for two keys in the common table: STAGE01 needs SOUND_BGM_STAGE01 and
    /// SOUND_BGM_STAGE01_ORG.
    /// </summary>
    private static readonly string[] MusicPieces =
    {
        "STAGE01", "STAGE02", "STAGE03", "STAGE04", "STAGE05", "STAGE06", "STAGE07",
        "BOSS01", "BOSS02", "BOSS03", "BOSS04", "BOSS05", "BOSS06", "BOSS07", "BOSS07B", "EPILOGUE", "TITLE",
    };

    private static string Root => GameTestContext.AssetsFolder();

    /// <summary>
    /// Returns null when the file is missing, so that each test decides whether that is a failure;
    /// a file that exists but cannot be read or parsed is not caught here.
    /// </summary>
    private static LanguageDataScriptable? Read(string language, string table)
    {
        string path = Path.Combine(Root, "LocalizeData", language, "Lumiday", table + ".json");
        return File.Exists(path) ? LanguageDataScriptable.Parse(File.ReadAllText(path), path) : null;
    }

    /// <summary>
    /// Fails with the table's name when the English file is missing, which says more than a null
    /// reference later in the test.
    /// </summary>
    private static LanguageDataScriptable Default(string table) =>
        Read("DefaultLanguage", table) ?? throw new Xunit.Sdk.XunitException("No default-language file for " + table);

    /// <summary>
    /// Gives only the tables whose English file exists. A missing one produces no case here; it is
    /// reported by the mapper test, which runs over AllTables and checks that the file is there.
    /// </summary>
    public static TheoryData<string> ShippedTables()
    {
        var data = new TheoryData<string>();
        foreach (var t in Tables)
            if (Read("DefaultLanguage", t) is not null) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void Every_language_has_exactly_the_keys_of_the_english_table(string table)
    {
        var keys = Default(table).DataTable.Keys.ToArray();
        foreach (var language in Languages)
        {
            var t = Read(language, table);
            Assert.True(t is not null, language + " has no " + table + " table");
            // Compares sequences, so a translation must keep the English key order as well as the
            // same keys. Code that reads keys by position relies on that order.
            Assert.Equal(keys, t!.DataTable.Keys.ToArray());
            foreach (var pair in t.DataTable)
                Assert.False(string.IsNullOrWhiteSpace(pair.Value.Value), language + "/" + table + " " + pair.Key + " is empty");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void Translations_keep_placeholders_line_marks_and_links(string table)
    {
        var english = Default(table);
        foreach (var language in Languages)
        {
            var t = Read(language, table)!;
            foreach (var pair in english.DataTable)
            {
                // A key missing from a translation is passed over because the key comparison test
                // already reports it; this test speaks only of texts that exist.
                if (!t.DataTable.TryGetValue(pair.Key, out var item)) continue;
                string where = language + "/" + table + " " + pair.Key;
                // Placeholders are compared sorted, since word order differs between languages: a
                // text with {1} before {0} matches one with {0} before {1}. A dropped, repeated or
                // reformatted placeholder still fails.
                Assert.True(Placeholders(pair.Value.Value).SequenceEqual(Placeholders(item.Value)), where + ": placeholders differ");
                // Links are compared in the order they appear, unlike placeholders, so a
                // translation may not swap two of them.
                Assert.True(Links(pair.Value.Value).SequenceEqual(Links(item.Value)), where + ": links differ");
                // In the shop the first mark separates the link, so the count must match there.
                if (table == "Shop")
                    Assert.True(Marks(pair.Value.Value) == Marks(item.Value), where + ": line marks differ");
            }
        }
    }

    public static TheoryData<string> AllTables() => new(Tables);

    [Theory]
    [MemberData(nameof(AllTables))]
    public void The_shipped_mapper_names_each_table_in_upper_case_and_points_at_its_english_file(string table)
    {
        // Read the file as it stands: the loader's own upper-casing must not hide a key written otherwise.
        string json = File.ReadAllText(Path.Combine(Root, "LocDataFileMapper.json"));
        var mapper = System.Text.Json.JsonSerializer.Deserialize<ScriptableLocData>(json, JsonData.Options)!;
        // For Common the key is LUMIDAY/COMMON.ASSET, while FileName and FullPath keep the table's
        // own case, which matters on a file system that tells cases apart.
        string key = ("Lumiday/" + table + ".asset").ToUpperInvariant();

        Assert.True(mapper.LocMapperTable.TryGetValue(key, out var item), key + " is not in the mapper");
        Assert.Equal(table, item!.FileName);
        Assert.Equal("LocalizeData/DefaultLanguage/Lumiday/" + table, item.FullPath);
        Assert.True(File.Exists(Path.Combine(Root, item.FullPath + ".json")), item.FullPath);
        // Covers the whole mapper, including entries for tables that are not in the list above.
        Assert.All(mapper.LocMapperTable.Keys, k => Assert.Equal(k.ToUpperInvariant(), k));
    }

    /// <summary>
    /// Works in one direction: each KEY member needs a text, but the table may hold keys the enum
    /// does not have, such as those that only data files name.
    /// </summary>
    [Fact]
    public void Every_interface_key_of_the_code_is_in_the_common_table()
    {
        var keys = Default("Common").DataTable;
        foreach (var name in Enum.GetNames<LanguageUtils.KEY>()) Assert.True(keys.ContainsKey(name), name);
    }

    [Fact]
    public void The_common_table_holds_the_chapter_credits_and_sound_room_families()
    {
        var keys = Default("Common").DataTable;
        // The number is padded to two digits, so the keys run from CHAPTER_NO_01 to CHAPTER_NO_07,
        // and the titles likewise.
        for (int i = 1; i <= 7; i++)
        {
            Assert.True(keys.ContainsKey($"CHAPTER_NO_{i:00}"));
            Assert.True(keys.ContainsKey($"CHAPTER_TITLE_{i:00}"));
        }
        foreach (var piece in MusicPieces)
        {
            Assert.True(keys.ContainsKey("SOUND_BGM_" + piece), piece);
            Assert.True(keys.ContainsKey("SOUND_BGM_" + piece + "_ORG"), piece);
        }
        Assert.True(keys.ContainsKey("ROLL_TEAM_NAME"));
        // A credit line is a pair: ROLL_TEAM needs ROLL_TEAM_NAME. Keys that already end in _NAME
        // are the second half and are skipped, or each would be asked for a _NAME_NAME partner.
        foreach (var key in keys.Keys)
            if (key.StartsWith("ROLL_", StringComparison.Ordinal) && !key.EndsWith("_NAME", StringComparison.Ordinal))
                Assert.True(keys.ContainsKey(key + "_NAME"), key + " has no name line");
    }

    [Fact]
    public void The_book_and_shop_tables_have_their_keys_in_order()
    {
        // Name and detail alternate, so the enemy at place n has its name at index 2n and its
        // detail at 2n + 1: BATFAT, at place 3, has 6 and 7.
        var book = BookEnemies.SelectMany(e => new[] { "BOOK_ENEMY_" + e + "_NAME", "BOOK_ENEMY_" + e + "_DETAIL" });
        Assert.Equal(book, Default("Book").DataTable.Keys);
        Assert.Equal(Enumerable.Range(1, 26).Select(i => $"SHOP{i:00}"), Default("Shop").DataTable.Keys);
    }

    [Fact]
    public void Every_link_in_the_tables_names_a_known_web_page()
    {
        foreach (var table in new[] { "Common", "Shop" })
            foreach (var language in Languages)
                foreach (var pair in Read(language, table)!.DataTable)
                {
                    foreach (var name in Links(pair.Value.Value))
                        Assert.True(GameLinks.ByName.ContainsKey(name), language + "/" + table + " " + pair.Key + ": unknown link " + name);
                    // A text refers to a page by {link:name} and never holds an address, so an
                    // address is changed in one place and not in every language's table.
                    Assert.DoesNotContain("://", pair.Value.Value);
                }
        foreach (var url in GameLinks.ByName.Values) Assert.True(Utils.IsWebAddress(url), url);
    }

    [Fact]
    public void Every_shop_link_and_about_address_resolves_to_a_web_address()
    {
        using var ctx = GameTestContext.WithRealAssets();
        foreach (var language in GameDefine.LanguageList)
        {
            LanguageUtils.Init(language);
            var links = LanguageUtils.GetShopMessageList().Where(m => m.Url != "").ToList();
            // Assert.All passes on an empty list, so without this check a language whose links
            // were all lost would go through.
            Assert.NotEmpty(links);
            Assert.All(links, m => Assert.True(Utils.IsWebAddress(m.Url), m.Url));
            foreach (var key in new[] { LanguageUtils.KEY.ABOUT_LINK_SOUND_URL, LanguageUtils.KEY.ABOUT_LINK_LACE_URL, LanguageUtils.KEY.ABOUT_LINK_TEAM_URL, LanguageUtils.KEY.ABOUT_LINK_LOCALIZE_URL })
                Assert.True(Utils.IsWebAddress(LanguageUtils.Get(key)), key.ToString());
        }
    }

    /// <summary>
    /// Follows each key from the data files to the table that must hold it: chapter names, music
    /// and credits to Common, story lines to the chapter's own table, and enemies to Book.
    /// </summary>
    [Fact]
    public void Every_text_key_named_by_the_data_files_exists()
    {
        var common = Default("Common").DataTable;
        var store = new AssetStore(new FolderAssetSource(Root));
        var list = store.LoadJson<ChapterList>("Chapter/chapterList")!;
        foreach (var c in list.ChapterInfoList)
        {
            Assert.True(common.ContainsKey(c.No), c.No);
            Assert.True(common.ContainsKey(c.Title), c.Title);
            // A chapter may be listed before its script exists; its number and title are still
            // checked, and only the story lines are passed over.
            if (!store.Exists("Chapter/" + c.ChapterId)) continue;
            var script = store.LoadJson<ChapterInfo>("Chapter/" + c.ChapterId)!;
            // Null when the chapter has no table. That fails only if the script has a story event,
            // so a chapter without story lines needs no file.
            var story = Read("DefaultLanguage", c.ChapterId)?.DataTable;
            foreach (var ev in script.EventInfoList)
                if (ev.Kind == EventInfo.Type.Story && ev.EventStory is { } s)
                    Assert.True(story is not null && story.ContainsKey(s.Text), c.ChapterId + ": " + s.Text);
        }
        if (store.Exists("Book/bookList"))
        {
            var book = Default("Book").DataTable;
            foreach (var b in store.LoadJson<Books>("Book/bookList")!.BookList)
                Assert.True(book.ContainsKey(b.Name) && book.ContainsKey(b.Detail), b.EnemyId);
        }
        if (store.Exists("Sound/soundList"))
            foreach (var s in store.LoadJson<Sounds>("Sound/soundList")!.SoundList)
                Assert.True(common.ContainsKey(s.Title) && common.ContainsKey(s.Original), s.File);
        if (store.Exists("Roll/rollList"))
            foreach (var r in store.LoadJson<RollList>("Roll/rollList")!.Entries)
                Assert.True(common.ContainsKey(r.Text) && common.ContainsKey(r.Name), r.Text);
    }

    /// <summary>
    /// Reads as the game does, with fallbacks in place, so a failed load would not throw but
    /// quietly show English. The repeated-name check and the log show such a case.
    /// </summary>
    [Fact]
    public void The_shipped_tables_load_through_the_framework_in_every_offered_language()
    {
        using var ctx = GameTestContext.WithRealAssets();
        using var log = Lumiday.Engine.Diagnostics.Log.Capture();
        var seen = new HashSet<string>();
        foreach (var language in GameDefine.LanguageList)
        {
            LanguageUtils.Init(language);
            // This name is written differently in each of the three languages.
            Assert.True(seen.Add(LanguageUtils.Get(LanguageUtils.KEY.STATUS_LIGHT_SINGLE_NAME)), language + " reads another language's text");
            Assert.Equal(26, LanguageUtils.GetShopMessageList().Count);
        }
        // The capture was opened before the first Init, so these two checks cover the loads and
        // lookups of all the languages together.
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("LangKey not found", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level == Lumiday.Engine.Diagnostics.LogLevel.Error);
    }

    private static IEnumerable<string> Placeholders(string s) => PlaceholderPattern().Matches(s).Select(m => m.Value).Order();

    /// <summary>
    /// Gives the bare names, so {link:home} yields "home", which is the form GameLinks.ByName uses
    /// as its key.
    /// </summary>
    private static IEnumerable<string> Links(string s) => LinkPattern().Matches(s).Select(m => m.Groups[1].Value);

    /// <summary>
    /// Counts the two characters backslash and n as they stand in the file, not real line breaks: a
    /// text with two marks splits into three pieces and gives 2.
    /// </summary>
    private static int Marks(string s) => s.Split("\\n").Length - 1;

    /// <summary>
    /// Matches {0} and also {0:00}, with the format as part of the match, so a changed format
    /// counts as a difference. A {link:home} does not match because a digit must follow the brace.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"\{link:([a-z]+)\}")]
    private static partial Regex LinkPattern();
}
