/*
 * Checks that the splash scene counts a start of the game and then fades to the chapter select,
 * with SceneHost supplying the simulated time and the saved progress.
 */
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Tests.Scenes;

public class StartupRoutingTests
{
    [Fact]
    public void The_start_up_scene_counts_the_start_and_fades_to_the_chapter_select_in_about_two_seconds()
    {
        using var host = new SceneHost();
        host.Open<SplashController>(SceneNames.SPLASH);

        Assert.Equal(1, PrefUtils.loadPlayCnt());
        Assert.True(host.Fade.isFading);
        // The scene must change between 0.9 and 1.2 seconds, and the fade must be over at most 1.1
        // seconds later.
        host.Seconds(0.9);
        Assert.Equal(SceneNames.SPLASH, host.SceneName);
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 0.3));
        host.Seconds(1.1);
        Assert.False(host.Fade.isFading);
    }

    [Fact]
    public void Every_start_of_the_game_is_counted_in_the_saved_progress()
    {
        using var host = new SceneHost();
        host.Open<SplashController>(SceneNames.SPLASH);
        // The count reaches 2 only if saved progress outlives the restart.
        host.Restart();
        host.Open<SplashController>(SceneNames.SPLASH);
        Assert.Equal(2, PrefUtils.loadPlayCnt());
    }
}
