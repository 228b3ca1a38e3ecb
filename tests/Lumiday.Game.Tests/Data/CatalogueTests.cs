/*
 * Checks that Catalogue.Clean drops null entries, keeps the rest and logs an error for each thing
 * it finds wrong. One test feeds it small made-up lists, the other the real catalogues from the
 * assets folder; both capture the log first, since the errors show up only there.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Data;

namespace Lumiday.Game.Tests.Data;

/// <summary>
/// Every list the game reads (book, sound room, credits, chapters, lights): an empty entry or an
/// empty list is an error naming the file and the entry, and the screen gets the rest.
/// </summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// Each row holds a label, the list, the number of entries kept and the errors expected. A list
    /// of nulls alone gives two errors, one for the entry and one for having nothing left, while an
    /// empty list and a missing one give one each, worded differently.
    /// </summary>
    public static TheoryData<string, string?[]?, int, string[]> Lists() => new()
    {
        { "a null among entries", new[] { "a", null, "c", null }, 2, ["\"Book/bookList\": bookList[1] is empty (null)", "\"Book/bookList\": bookList[3] is empty (null)"] },
        { "only nulls", new string?[] { null }, 0, ["bookList[0] is empty (null)", "bookList has no entries left"] },
        { "an empty list", Array.Empty<string?>(), 0, ["\"Book/bookList\": bookList is empty"] },
        { "no list at all", null, 0, ["\"Book/bookList\": bookList is missing"] },
        { "a good list", new[] { "a", "b" }, 2, [] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Empty_entries_and_lists_are_errors_that_name_the_file_and_the_entry(string what, string?[]? list, int kept, string[] errors)
    {
        using var log = Log.Capture();

        var clean = Catalogue.Clean(list, "Book/bookList", "bookList");

        Assert.Equal(kept, clean.Length);
        Assert.All(clean, Assert.NotNull);
        var logged = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The count comes first because the loop below only looks for expected texts and would let
        // an extra error through.
        Assert.Equal(errors.Length, logged.Count);
        foreach (var e in errors) Assert.Contains(logged, m => m.Contains(e, StringComparison.Ordinal));
        // The label serves to tell the rows apart in the test results; this line merely uses the
        // parameter.
        Assert.NotNull(what);
    }

    [Fact]
    public void Every_shipped_catalogue_reads_without_an_error()
    {
        using var log = Log.Capture();
        var assets = new Lumiday.Engine.Assets.AssetStore(new Lumiday.Engine.Assets.FolderAssetSource(Lumiday.Game.Tests.Services.GameTestContext.AssetsFolder()));

        // If the file yields no object, the null goes on to Clean, which logs a missing list and
        // returns an empty array, so NotEmpty fails.
        Assert.NotEmpty(Catalogue.Clean(assets.LoadJson<Books>(Lumiday.Game.Scenes.BookRoom.BookController.BookListPath)?.BookList, "Book/bookList", "bookList"));
        Assert.NotEmpty(Catalogue.Clean(assets.LoadJson<Sounds>(Lumiday.Game.Scenes.SoundRoom.MusicController.SoundListPath)?.SoundList, "Sound/soundList", "soundList"));
        Assert.NotEmpty(Catalogue.Clean(assets.LoadJson<LightCatalogue>(LightCatalogue.Path)?.LightList, LightCatalogue.Path, "lightList"));
        Assert.NotEmpty(Catalogue.Clean(assets.LoadJson<RollList>(Lumiday.Game.Scenes.Ending.RollController.RollListPath)?.Entries, "Roll/rollList", "rollList"));
        // NotEmpty would still pass if a single null entry had been dropped; the log shows that
        // case.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
