/*
 * Checks that the collection and ending scenes can be opened by name and come up with the expected
 * controller type, and that no placeholder types remain in the game assembly.
 */
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.About;
using Lumiday.Game.Scenes.BookRoom;
using Lumiday.Game.Scenes.Ending;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Tests.Scenes;

public class CollectionScenesTests
{
    [Theory]
    [InlineData(SceneNames.Book, typeof(BookController))]
    [InlineData(SceneNames.Sound, typeof(MusicController))]
    [InlineData(SceneNames.About, typeof(AboutController))]
    [InlineData(SceneNames.Share, typeof(ShareController))]
    [InlineData(SceneNames.Epilogue, typeof(EpilogueController))]
    [InlineData(SceneNames.Roll, typeof(RollController))]
    [InlineData(SceneNames.Ending, typeof(EndingController))]
    public void Each_scene_starts_by_its_name_with_its_own_controller(string scene, Type controller)
    {
        using var host = new SceneHost();
        Assert.True(host.Runtime.Scenes.Has(scene));
        // Opening as object accepts whichever controller the scene builds, so a wrong one reaches
        // the exact type check below.
        var c = host.Open<object>(scene);
        Assert.IsType(controller, c);
        host.Seconds(1);
        Assert.Equal(scene, host.SceneName);
    }

    [Fact]
    public void No_scene_stands_in_for_another_any_more()
    {
        // Matching by name through reflection lets the test compile without the types, and it also
        // covers nested and non-public ones.
        var names = typeof(SceneNames).Assembly.GetTypes().Select(t => t.Name);
        Assert.DoesNotContain("PlaceholderController", names);
        Assert.DoesNotContain("PlaceholderSceneBuilder", names);
    }
}
