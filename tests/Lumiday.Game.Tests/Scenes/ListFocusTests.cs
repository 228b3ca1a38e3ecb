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
    [InlineData(SceneNames.BOOK, 0, -1)]
    [InlineData(SceneNames.BOOK, 1, 0)]
    [InlineData(SceneNames.SOUND, 0, -1)]
    [InlineData(SceneNames.SOUND, 0, 1)]
    public void The_first_direction_key_lands_on_the_first_row(string scene, int dx, int dy)
    {
        using var host = new SceneHost();
        PrefUtils.saveChapterClearRank("Chapter01", 1);
        PrefUtils.saveChapterClearRank("Chapter02", 1);
        host.Runtime.Scenes.LoadSceneNow(scene);
        host.Host.Step();
        host.Seconds(0.5);
        Button? first = scene == SceneNames.BOOK
            ? host.Controller<BookController>().bookItemList[0].btnSelect
            : host.Controller<MusicController>().soundItemList[0].btnSelect;

        host.Runtime.Menu.Move(dx, dy);

        Assert.NotNull(first);
        Assert.Same(first, host.Runtime.Ui.Focus.Focused);
    }
}
