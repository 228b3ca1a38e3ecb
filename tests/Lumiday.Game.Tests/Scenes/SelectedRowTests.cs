using Lumiday.Engine.Core;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.BookRoom;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>Every list marks its chosen row with the solid bar, and only that row.</summary>
public class SelectedRowTests
{
    private static int[] Marked(IEnumerable<GameObject?> bars) =>
        bars.Select((bar, i) => (bar, i)).Where(p => p.bar is { ActiveInHierarchy: true }).Select(p => p.i).ToArray();

    [Fact]
    public void The_chapter_list_the_book_and_the_sound_room_fill_the_chosen_row_only()
    {
        using var host = new SceneHost();
        foreach (var id in new[] { "Chapter01", "Chapter02", "Chapter03" }) PrefUtils.saveChapterClearRank(id, 1);

        var chapters = host.Open<ChapterController>(SceneNames.CHAPTER);
        Assert.Equal(new[] { 3 }, Marked(chapters.chapterItemList.Select(r => r.selectBar)));
        chapters.chapterItemList[1].btnSelect!.Click();
        Assert.Equal(new[] { 1 }, Marked(chapters.chapterItemList.Select(r => r.selectBar)));

        var book = host.Open<BookController>(SceneNames.BOOK);
        Assert.Empty(Marked(book.bookItemList.Select(r => r.selectBar)));
        book.selectBook(0);
        book.selectBook(1);
        Assert.Equal(new[] { 1 }, Marked(book.bookItemList.Select(r => r.selectBar)));

        var sound = host.Open<MusicController>(SceneNames.SOUND);
        sound.selectSound(2, sound.soundItemList[2]);
        host.Host.Step();
        Assert.Equal(new[] { 2 }, Marked(sound.soundItemList.Select(r => r.selectBar)));
    }

    [Fact]
    public void The_battles_light_list_fills_the_chosen_light_only()
    {
        using var f = Battle.BattleFixture.Create(Battle.BattleFixture.IdleScript).Start();
        f.LightUp();
        GameManager.saveMoney(500);
        f.Controller.showStatusScene();
        f.Step();
        var panel = f.Controller.lightPanel!;
        var rows = Enumerable.Range(0, panel.contentsLight!.ChildCount).Select(i => panel.contentsLight.GetChild(i).GetComponent<Lumiday.Game.Battle.LightItem>()!).ToArray();

        panel.selectSunLight(3, rows[3]);

        Assert.Equal(new[] { 3 }, Marked(rows.Select(r => r.selectBar)));
    }
}
