/*
 * Opens the book or the sound room with two chapters cleared and sends a single direction key
 * while no focus has been moved yet. Whichever way the key points, the select button of row 0 must
 * take the focus, so the first press shows the focus instead of moving it on.
 */
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.BookRoom;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>Pages that are a list: the first key shows the focus on the list's first row.</summary>
public class ListFocusTests
{
    [Theory]
    [InlineData(SceneNames.Book, 0, -1)]
    [InlineData(SceneNames.Book, 1, 0)]
    [InlineData(SceneNames.Sound, 0, -1)]
    [InlineData(SceneNames.Sound, 0, 1)]
    public void The_first_direction_key_lands_on_the_first_row(string scene, int dx, int dy)
    {
        using var host = new SceneHost();
        PrefUtils.SaveChapterClearRank("Chapter01", 1);
        PrefUtils.SaveChapterClearRank("Chapter02", 1);
        host.Runtime.Scenes.LoadSceneNow(scene);
        host.Host.Step();
        host.Seconds(0.5);
        // The two pages have different controllers, so the row is fetched through the one
        // belonging to the loaded scene.
        Button? first = scene == SceneNames.Book
            ? host.Controller<BookController>().BookItemList[0].SelectButton
            : host.Controller<MusicController>().SoundItemList[0].SelectButton;

        host.Runtime.Menu.Move(dx, dy);

        Assert.NotNull(first);
        Assert.Same(first, host.Runtime.Ui.Focus.Focused);
    }
}
