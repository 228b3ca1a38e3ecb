/*
 * Follows the start-up scene from opening to the chapter select, and checks that each start adds
 * one to the saved play count, also across a restart of the host.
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
        host.Open<SplashController>(SceneNames.Splash);

        Assert.Equal(1, PrefUtils.LoadPlayCount());
        Assert.True(host.Fade.IsFading);
        // The scene must change between 0.9 and 1.2 seconds; the fade then has 1.1 seconds more to
        // clear, about two in all.
        host.Seconds(0.9);
        Assert.Equal(SceneNames.Splash, host.SceneName);
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 0.3));
        host.Seconds(1.1);
        Assert.False(host.Fade.IsFading);
    }

    [Fact]
    public void Every_start_of_the_game_is_counted_in_the_saved_progress()
    {
        using var host = new SceneHost();
        host.Open<SplashController>(SceneNames.Splash);
        host.Restart();
        host.Open<SplashController>(SceneNames.Splash);
        Assert.Equal(2, PrefUtils.LoadPlayCount());
    }
}
