/*
 * Compares two ways of reading the same JSON, reflection and the generated SharedDataJson context,
 * and fails on any difference in success, content or log output. A test names a record kind and a
 * text; ReadBothAs picks the matching type information, and ReadBoth runs both readers and packs
 * each outcome into a Reading that can be compared as a whole. RecordOf supplies the kind for the
 * shipped files. A separate test keeps the options of the two readers equal, because a difference
 * there might not show up in any of the sample texts.
 */
using System.Text.Json.Serialization.Metadata;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Tests.Services;

namespace Lumiday.Game.Tests.Data;

/// <summary>
/// The build-time serializer code for the start-up's records must read exactly what the
/// reflection path reads: every shipped file, and odd input with the same errors and fallbacks.
/// Both results are written back through the reflection path and compared as text.
/// </summary>
public sealed class SharedDataJsonTests
{
    /// <summary>
    /// Paths are relative to the assets folder. A file that holds a new kind of record also needs
    /// an entry in RecordOf, which treats unlisted names as chapters, and in ReadBothAs.
    /// </summary>
    public static TheoryData<string> ShippedFiles() => new()
    {
        "LocalizationSettings.json",
        "LocDataFileMapper.json",
        "Light/lightList.json",
        "Chapter/chapterList.json",
        "Chapter/Chapter01.json",
        "Chapter/Chapter02.json",
        "Chapter/Chapter03.json",
        "Chapter/Chapter04.json",
        "Chapter/Chapter05.json",
        "Chapter/Chapter06.json",
        "Chapter/Chapter07.json",
        "Book/bookList.json",
        "TWAdConfigData.json",
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_file_reads_the_same_through_the_generated_code(string file)
    {
        string json = File.ReadAllText(Path.Combine(GameTestContext.AssetsFolder(), file));
        var (reflection, generated) = ReadBothAs(RecordOf(file), json);

        // These three checks come before the comparison because two readers that fail alike would
        // also be equal. Nothing may be logged, the result may not be null, and the text must be
        // longer than 40 characters, so that a record with hardly any content doesn't pass.
        Assert.Empty(reflection.Logged);
        Assert.NotEqual("null", reflection.Written);
        Assert.True(reflection.Written.Length > 40, reflection.Written);
        Assert.Equal(reflection, generated);
    }

    /// <summary>
    /// Only agreement is checked here, not which outcome is right: a row passes if both readers
    /// accept the text with the same content or both refuse it with the same log. What a given
    /// input should lead to has to be tested elsewhere.
    /// </summary>
    [Theory]
    // Missing members keep the record's own initial values.
    [InlineData("chapterList", """{}""")]
    [InlineData("chapterList", """{ "chapterInfoList": [ { "chapterId": "c1" } ] }""")]
    [InlineData("settings", """{ "useSystemLanguageDefault": false }""")]
    [InlineData("lights", """{ "lightList": [ { "id": "a" }, null ] }""")]
    // Members of another case or unknown ones are skipped.
    [InlineData("chapterList", """{ "ChapterInfoList": [ { "chapterId": "x" } ], "extra": { "deep": [1, 2, {}] } }""")]
    [InlineData("lights", """{ "lightList": [ { "ID": "a", "money": 3, "unknown": "b" } ] }""")]
    [InlineData("mapper", """{ "LocMapperTable": { "BOOK": { "FileName": "Book", "FullPath": "p", "More": 1 } }, "other": null }""")]
    // Comments and trailing commas are allowed.
    [InlineData("books", "{ /* c */ \"bookList\": [ { \"enemyId\": \"e\", \"openMoney\": 5, }, ], // end\n }")]
    // Wrong types: numbers given as text, text for a number, a fraction for a whole number, enums by name.
    [InlineData("lights", """{ "lightList": [ { "id": "a", "money": "12" } ] }""")]
    [InlineData("lights", """{ "lightList": [ { "id": 5 } ] }""")]
    [InlineData("lights", """{ "lightList": [ { "id": "a", "attack": 1.5 } ] }""")]
    [InlineData("lights", """{ "lightList": [ { "id": "a", "speed": "NaN" } ] }""")]
    [InlineData("settings", """{ "defaultLangCode": "Japanese" }""")]
    [InlineData("settings", """{ "defaultLangCode": 999, "supportLanguageCodes": [1, 2] }""")]
    [InlineData("settings", """{ "supportLanguageCodes": null, "useSystemLanguageDefault": "yes" }""")]
    [InlineData("chapterList", """{ "chapterInfoList": { "chapterId": "c1" } }""")]
    [InlineData("chapterList", """{ "chapterInfoList": [ { "eventInfoList": [ { "type": 100, "eventEnemy": 3 } ] } ] }""")]
    [InlineData("mapper", """{ "LocMapperTable": [ ] }""")]
    [InlineData("ads", """{ "AndroidInstPlatform": 7, "iosInstPlatform": 1, "AdConfigureIDs": [ { "Key": "a", "Value": "b" } ] }""")]
    [InlineData("ads", """{ "IOSVideoAdPlatform": "Mobgi" }""")]
    // Not a record at all.
    [InlineData("books", """[]""")]
    [InlineData("books", """null""")]
    [InlineData("books", " ")]
    [InlineData("books", """{ "bookList": [ """)]
    [InlineData("books", """{ "bookList": [] } { }""")]
    [InlineData("books", """{ "bookList": [], "bookList": [ { "name": "twice" } ] }""")]
    public void Odd_input_gives_the_same_record_or_the_same_error_either_way(string record, string json)
    {
        var (reflection, generated) = ReadBothAs(record, json);
        Assert.Equal(reflection, generated);
    }

    /// <summary>
    /// The generated context carries its own copy of the options, so a setting changed in
    /// JsonData.Options alone would make the two readers drift apart. A newly used option needs its
    /// own line here, as the objects aren't compared as a whole.
    /// </summary>
    [Fact]
    public void The_generated_settings_are_the_shared_reading_settings()
    {
        var shared = JsonData.Options;
        var made = SharedDataJson.Default.Options;
        Assert.Equal(shared.IncludeFields, made.IncludeFields);
        Assert.Equal(shared.PropertyNameCaseInsensitive, made.PropertyNameCaseInsensitive);
        Assert.Equal(shared.PropertyNamingPolicy, made.PropertyNamingPolicy);
        Assert.Equal(shared.NumberHandling, made.NumberHandling);
        Assert.Equal(shared.ReadCommentHandling, made.ReadCommentHandling);
        Assert.Equal(shared.AllowTrailingCommas, made.AllowTrailingCommas);
        Assert.Equal(shared.UnmappedMemberHandling, made.UnmappedMemberHandling);
        Assert.Equal(shared.PreferredObjectCreationHandling, made.PreferredObjectCreationHandling);
        Assert.Equal(shared.DefaultIgnoreCondition, made.DefaultIgnoreCondition);
        Assert.Equal(shared.IgnoreReadOnlyFields, made.IgnoreReadOnlyFields);
        Assert.Equal(shared.IgnoreReadOnlyProperties, made.IgnoreReadOnlyProperties);
        Assert.Equal(shared.MaxDepth, made.MaxDepth);
        Assert.Equal(shared.AllowDuplicateProperties, made.AllowDuplicateProperties);
        Assert.Equal(shared.RespectNullableAnnotations, made.RespectNullableAnnotations);
        Assert.Equal(shared.RespectRequiredConstructorParameters, made.RespectRequiredConstructorParameters);
        Assert.Equal(shared.WriteIndented, made.WriteIndented);
        // Converters are compared by type and in order, since each set of options may hold its own
        // instances and the serializer takes the first converter that fits.
        Assert.Equal(shared.Converters.Select(c => c.GetType()), made.Converters.Select(c => c.GetType()));
    }

    private static string RecordOf(string file) => file switch
    {
        "LocalizationSettings.json" => "settings",
        "LocDataFileMapper.json" => "mapper",
        "Light/lightList.json" => "lights",
        "Chapter/chapterList.json" => "chapterList",
        "Book/bookList.json" => "books",
        "TWAdConfigData.json" => "ads",
        _ => "chapter",
    };

    /// <summary>
    /// Turns the record name of a test row into the static type that the generic ReadBoth needs. A
    /// misspelled name throws, so a row can't pass without having read anything.
    /// </summary>
    private static (Reading Reflection, Reading Generated) ReadBothAs(string record, string json)
    {
        var context = SharedDataJson.Default;
        return record switch
        {
            "settings" => ReadBoth(json, context.LocalizationSettingsScriptable),
            "mapper" => ReadBoth(json, context.ScriptableLocData),
            "lights" => ReadBoth(json, context.LightCatalogue),
            "chapterList" => ReadBoth(json, context.ChapterList),
            "chapter" => ReadBoth(json, context.ChapterInfo),
            "books" => ReadBoth(json, context.Books),
            "ads" => ReadBoth(json, context.ScriptableTWADConfig),
            _ => throw new ArgumentOutOfRangeException(nameof(record)),
        };
    }

    /// <summary>
    /// Runs both readers on the same text under the same conditions. Each gets its own log capture,
    /// closed before the next one opens, so the messages of one can't land in the other's result.
    /// </summary>
    private static (Reading, Reading) ReadBoth<T>(string json, JsonTypeInfo<T> info) where T : class
    {
        Reading reflection, generated;
        using (var log = Log.Capture())
        {
            // Both calls pass the same label, "case", so that messages which quote it don't differ
            // for that reason alone.
            bool read = JsonData.TryParse<T>(json, out var value, "case");
            // The value is written even when reading failed, so the fallback left in the out
            // parameter is compared too; a null is written as "null".
            reflection = new Reading(read, JsonData.Write(value), string.Join("\n", log.Entries));
        }
        using (var log = Log.Capture())
        {
            bool read = JsonData.TryParse(json, info, out var value, "case");
            // The generated result is written without its type information, through the same
            // writer as the other one. Any difference in the text therefore comes from reading,
            // not from writing.
            generated = new Reading(read, JsonData.Write(value), string.Join("\n", log.Entries));
        }
        return (reflection, generated);
    }

    /// <summary>
    /// Record equality compares the three members by value. The log is kept as one joined string
    /// for that reason, since a list would be compared by reference.
    /// </summary>
    private sealed record Reading(bool Read, string Written, string Logged);
}
