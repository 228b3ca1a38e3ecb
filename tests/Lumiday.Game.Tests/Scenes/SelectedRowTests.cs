/*
 * Reads which rows show their select bar in the four lists of the game: chapters, book, sound room
 * and the battle's lights. Marked turns the bars into the indexes of those visible, so one
 * comparison proves both that the chosen row is marked and that the others are not. The first test
 * moves one host through three scenes, and the second uses the battle fixture.
 */
using Lumiday.Engine.Core;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.BookRoom;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>Every list marks its chosen row with the solid bar, and only that row.</summary>
public class SelectedRowTests
{
    /// <summary>
    /// Counts a bar as marked when it and its parents are active; a null bar fails the pattern and
    /// is skipped, though it still takes up an index.
    /// </summary>
    private static int[] Marked(IEnumerable<GameObject?> bars) =>
        bars.Select((bar, i) => (bar, i)).Where(p => p.bar is { ActiveInHierarchy: true }).Select(p => p.i).ToArray();

    [Fact]
    public void The_chapter_list_the_book_and_the_sound_room_fill_the_chosen_row_only()
    {
        using var host = new SceneHost();
        foreach (var id in new[] { "Chapter01", "Chapter02", "Chapter03" }) PrefUtils.SaveChapterClearRank(id, 1);

        var chapters = host.Open<ChapterController>(SceneNames.Chapter);
        // With chapters 1 to 3 cleared, the list opens with the fourth row, index 3, already
        // chosen.
        Assert.Equal(new[] { 3 }, Marked(chapters.ChapterItemList.Select(r => r.SelectBar)));
        chapters.ChapterItemList[1].SelectButton!.Click();
        Assert.Equal(new[] { 1 }, Marked(chapters.ChapterItemList.Select(r => r.SelectBar)));

        var book = host.Open<BookController>(SceneNames.Book);
        Assert.Empty(Marked(book.BookItemList.Select(r => r.SelectBar)));
        // Two selections in a row show that the second one clears the mark of the first.
        book.SelectBook(0);
        book.SelectBook(1);
        Assert.Equal(new[] { 1 }, Marked(book.BookItemList.Select(r => r.SelectBar)));

        var sound = host.Open<MusicController>(SceneNames.Sound);
        // The index and the row object are passed separately and must belong together.
        sound.SelectSound(2, sound.SoundItemList[2]);
        host.Host.Step();
        Assert.Equal(new[] { 2 }, Marked(sound.SoundItemList.Select(r => r.SelectBar)));
    }

    [Fact]
    public void The_battles_light_list_fills_the_chosen_light_only()
    {
        using var f = Battle.BattleFixture.Create(Battle.BattleFixture.IdleScript).Start();
        f.LightUp();
        GameManager.SaveMoney(500);
        f.Controller.ShowStatusScene();
        f.Step();
        var panel = f.Controller.LightPanel!;
        // The rows are read from the panel's children after it has been shown and stepped, and
        // their order gives the indexes used below.
        var rows = Enumerable.Range(0, panel.ContentsLight!.ChildCount).Select(i => panel.ContentsLight.GetChild(i).GetComponent<Lumiday.Game.Battle.LightItem>()!).ToArray();

        panel.SelectSunLight(3, rows[3]);

        Assert.Equal(new[] { 3 }, Marked(rows.Select(r => r.SelectBar)));
    }
}
