/*
 * Exercises the layers under LanguageUtils: the mapper that turns a table name into a path, the
 * swap of the language folder in that path, the parsing of a table and the choice of the start-up
 * language. A lookup goes from table name to mapper entry to language path to file, and falls back
 * to the default folder's file when the language has none. Each fallback is checked by its result
 * and mostly by its log entry too. The current language and the tables are static, so tests that
 * read through them open a GameTestContext first.
 */
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Localization;
using Lumiday.Game.Localization.LanguageData;
using Lumiday.Game.Platform;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Localization;

public class LocFrameworkTests
{
    private const string DefaultCommon = "LocalizeData/DefaultLanguage/Lumiday/Common";

    /// <summary>
    /// Names one table and holds no table file, so a path can be resolved while reading the table
    /// itself still fails.
    /// </summary>
    private static MemoryAssetSource WithMapper() => new MemoryAssetSource().Add("LocDataFileMapper.json", """
        { "LocMapperTable": { "LUMIDAY/COMMON.ASSET": { "FileName": "Common", "FullPath": "LocalizeData/DefaultLanguage/Lumiday/Common" } } }
        """);

    /// <summary>
    /// Only the path is worked out; no file is looked for. That is why English gives an EN path
    /// here even though English texts live in the default folder.
    /// </summary>
    [Theory]
    [InlineData(GameLanguageCode.ChineseTraditional, "LocalizeData/ZH_TW/Lumiday/Common")]
    [InlineData(GameLanguageCode.Japanese, "LocalizeData/JA/Lumiday/Common")]
    [InlineData(GameLanguageCode.English, "LocalizeData/EN/Lumiday/Common")]
    [InlineData(GameLanguageCode.Default, DefaultCommon)]
    public void The_language_folder_replaces_the_default_folder(GameLanguageCode code, string expected)
    {
        using var ctx = GameTestContext.Empty();
        GameLanguage.SetCurrentLanguage(code);
        Assert.Equal(expected, ICLocalAssets.GetLanguageFilePath(DefaultCommon));
    }

    /// <summary>
    /// The swap needs "/DefaultLanguage/" with both slashes: the first path lacks the name, the
    /// second has no slash before it, and the third holds a longer folder name.
    /// </summary>
    [Theory]
    [InlineData("Lumiday/Common")]
    [InlineData("DefaultLanguage/Lumiday/Common")]
    [InlineData("LocalizeData/DefaultLanguageX/Common")]
    public void A_path_without_the_default_folder_between_slashes_is_kept(string path)
    {
        using var ctx = GameTestContext.Empty();
        GameLanguage.SetCurrentLanguage(GameLanguageCode.ChineseTraditional);
        Assert.Equal(path, ICLocalAssets.GetLanguageFilePath(path));
    }

    [Fact]
    public void Binding_the_tables_reads_no_file_and_a_chosen_chapter_reads_its_own()
    {
        using var ctx = GameTestContext.WithAssets(new MemoryAssetSource()
            .Add("LocDataFileMapper.json", """
                { "LocMapperTable": { "LUMIDAY/CHAPTER01.ASSET": { "FileName": "Chapter01", "FullPath": "LocalizeData/DefaultLanguage/Lumiday/Chapter01" } } }
                """)
            .Add("LocalizeData/DefaultLanguage/Lumiday/Chapter01.json", """{ "DataTable": { "LINE_1": "hello" } }"""));
        GameLanguage.SetCurrentLanguage(GameLanguageCode.Default);
        using var log = Log.Capture();

        LanguageUtils.BindingAllLanguages();
        // Reading any table would have read the mapper and missed the seventeen tables it lacks, each logged.
        Assert.Empty(log.Entries);
        // Binding registers the table object itself under its name, so a lookup by name and the
        // class's own Base are the same object, not two copies.
        Assert.Same(Chapter01.Base, LocScriptsBindings.GetLocScripts("Lumiday/Chapter01.asset"));

        LanguageUtils.InitializeSelectChapter("Chapter01");
        Assert.Equal("hello", LanguageUtils.GetChapterText("LINE_1"));
    }

    /// <summary>
    /// The mapper key is upper case and the name asked for is lower case. A name the mapper lacks
    /// comes back unchanged with a warning, so the caller still has something to try as a path.
    /// </summary>
    [Fact]
    public void Table_names_match_the_mapper_whatever_their_case()
    {
        using var ctx = GameTestContext.WithAssets(WithMapper());
        LocResources.PreloadTable();
        Assert.Equal(DefaultCommon, LocResources.RemapFilePath("lumiday/common.asset"));

        using var log = Log.Capture();
        Assert.Equal("Lumiday/Nothing.asset", LocResources.RemapFilePath("Lumiday/Nothing.asset"));
        Assert.Contains((LogLevel.Warning, "[ScriptableLocData] Lumiday/Nothing.asset not found in LocMapperTable"), log.Entries);
    }

    /// <summary>
    /// The asset is called Common.asset.json because the table name itself becomes the path and
    /// ".json" is added to it. The text is asked for twice to show that the missing mapper is
    /// reported only once.
    /// </summary>
    [Fact]
    public void Without_a_mapper_names_are_used_as_paths_after_one_error()
    {
        using var ctx = GameTestContext.WithAssets(new MemoryAssetSource()
            .Add("Lumiday/Common.asset.json", """{ "DataTable": { "A": "a" } }"""));
        using var log = Log.Capture();

        Assert.Equal("a", Common.GetLocalizedString("A"));
        Assert.Equal("a", Common.GetLocalizedString("A"));
        Assert.Single(log.Entries, e => e == (LogLevel.Error, "LocDataFileMapper not found ,Exit"));
    }

    /// <summary>
    /// Neither the JA file nor the default one exists. The error names the default path, the last
    /// one tried, and lookups go on with an empty table that returns each key as itself.
    /// </summary>
    [Fact]
    public void A_table_with_no_file_in_any_language_is_empty_and_logged()
    {
        using var ctx = GameTestContext.WithAssets(WithMapper());
        GameLanguage.SetCurrentLanguage(GameLanguageCode.Japanese);
        using var log = Log.Capture();

        Assert.Empty(Common.GetAllLocalizedString());
        Assert.Equal("SOME_KEY", Common.GetLocalizedString("SOME_KEY"));
        Assert.Contains((LogLevel.Error, "[错误]资源" + DefaultCommon + " 未找到"), log.Entries);
        Assert.Same(Common.Base, LocScriptsBindings.GetLocScripts("LUMIDAY/common.ASSET"));
    }

    /// <summary>
    /// Of Z, A, Z, M the second Z is dropped with a warning, which leaves Z, A, M with the first
    /// value. File order has to survive because key lists and index lookups such as GetLocKey
    /// depend on it.
    /// </summary>
    [Fact]
    public void Tables_keep_the_file_order_and_the_first_of_duplicated_keys()
    {
        using var log = Log.Capture();
        var t = LanguageDataScriptable.Parse("""{ "CurrentLanguageCode": 6, "DataTable": { "Z": "z", "A": "a", "Z": "again", "M": "m" } }""", "t")!;
        Assert.Equal(GameLanguageCode.Japanese, t.CurrentLanguageCode);
        Assert.Equal(new[] { "Z", "A", "M" }, t.DataTable.Keys);
        Assert.Equal("z", t.DataTable["Z"].Value);
        Assert.True(log.Contains(LogLevel.Warning, "duplicate key Z"));
    }

    [Theory]
    [InlineData("zh_cn", GameLanguageCode.ChineseSimplified)]
    [InlineData("ZH_TW", GameLanguageCode.ChineseTraditional)]
    [InlineData("defaultlanguage", GameLanguageCode.Default)]
    [InlineData("ja", GameLanguageCode.Japanese)]
    public void Folder_names_map_to_codes_ignoring_case(string name, GameLanguageCode expected) =>
        Assert.Equal(expected, GameLanguage.GetLanguageEnum(name));

    /// <summary>
    /// Unknown still maps to a folder, the default one, so a path can be built from it without a
    /// special case.
    /// </summary>
    [Fact]
    public void An_unknown_folder_name_is_unknown_with_a_warning()
    {
        using var log = Log.Capture();
        Assert.Equal(GameLanguageCode.Unknown, GameLanguage.GetLanguageEnum("PT"));
        Assert.Contains((LogLevel.Warning, "ERORR: There is no language: [PT]"), log.Entries);
        Assert.Equal("DefaultLanguage", GameLanguage.GetLanguageCode(GameLanguageCode.Unknown));
    }

    /// <summary>
    /// A supported device language wins wherever it stands in the list: 6, Japanese, is second in
    /// [10, 6]. An unsupported one takes its answer from the list, so [10] gives simplified
    /// Chinese; an empty list gives Default.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "[10]", GameLanguageCode.ChineseSimplified)]
    [InlineData(SystemLanguage.Japanese, "[10, 6]", GameLanguageCode.Japanese)]
    [InlineData(SystemLanguage.Japanese, "[]", GameLanguageCode.Default)]
    public void The_start_up_language_is_the_device_one_when_supported(SystemLanguage device, string supported, GameLanguageCode expected)
    {
        using var ctx = GameTestContext.WithAssets(new MemoryAssetSource().Add("LocalizationSettings.json",
            "{ \"defaultLangCode\": 2, \"supportLanguageCodes\": " + supported + ", \"useSystemLanguageDefault\": true }"));
        // The device language has to be set before CurrentLanguage is read, because the start-up
        // choice is made from it.
        ctx.Device.SystemLanguage = device;
        Assert.Equal(expected, GameLanguage.CurrentLanguage);
    }

    [Fact]
    public void Without_settings_the_start_up_language_is_default()
    {
        using var ctx = GameTestContext.Empty();
        Assert.Null(GameLanguage.GetConfig());
        Assert.Equal(GameLanguageCode.Default, GameLanguage.CurrentLanguage);
    }

    /// <summary>
    /// Indexes count from zero, so SHOP26 is at 25. The book table has 34 keys, so 99 is out of
    /// range and gives an empty string, not an exception.
    /// </summary>
    [Fact]
    public void Key_lists_come_from_the_default_language_file_in_order()
    {
        using var ctx = GameTestContext.WithRealAssets();
        Assert.Equal("SHOP01", Shop.LocKeyString[0]);
        Assert.Equal("SHOP26", Shop.LocKeyString[25]);
        Assert.Equal("BOOK_ENEMY_BAT_NAME", Book.GetLocKey(0));
        Assert.Equal("", Book.GetLocKey(99));
    }
}
