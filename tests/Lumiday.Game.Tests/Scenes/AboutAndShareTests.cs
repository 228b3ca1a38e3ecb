/*
 * Opens the about and share scenes in a SceneHost, clicks their buttons, moves time on with
 * host.Seconds and checks texts, links, scales and the scene that follows. FakeScreen takes the
 * place of the screenshot and share services through the static GameContext, and its two lists
 * record what a press of share asked for. Capturing wraps it to look at the scene at the moment a
 * picture is taken.
 */
using System.Numerics;
using Lumiday.Game.Data;
using Lumiday.Game.Platform;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.About;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Scenes;

public class AboutAndShareTests
{
    /// <summary>Writes each request to a numbered file at once and records the share sheet's calls.</summary>
    private sealed class FakeScreen : IScreenshotService, IShareService
    {
        public readonly List<string> written = new();
        public readonly List<(string text, string url, string? image)> shared = new();
        public int nextFrameButtonsScale = -1;

        public void capture(Action<string?> done)
        {
            // Only a path is made up and recorded, shot0.png and then shot1.png, so pictures can
            // be told apart. The callback runs before capture returns.
            string path = "/pictures/shot" + written.Count + ".png";
            written.Add(path);
            done(path);
        }

        /// <summary>
        /// The answer share gives to its caller; false plays a clipboard that did not take the
        /// text.
        /// </summary>
        public bool copies = true;

        public bool share(string text, string url, string? imagePath)
        {
            shared.Add((text, url, imagePath));
            return copies;
        }
    }

    [Fact]
    public void The_about_scene_shows_four_credits_with_their_links_the_version_and_no_ending_button()
    {
        using var host = new SceneHost();
        var c = host.Open<AboutController>(SceneNames.ABOUT);

        Assert.Equal("音楽・効果音", c.linkItemSound!.textTitle!.Value);
        Assert.Equal("Lumiday サウンド工房", c.linkItemSound.textName!.Value);
        Assert.Equal(GameLinks.MUSIC, c.linkItemSound.url);
        Assert.Equal(GameLinks.LACE, c.linkItemLace!.url);
        Assert.Equal(GameLinks.TEAM, c.linkItemTeam!.url);
        Assert.Equal(GameLinks.LOCALIZE, c.linkItemLocalize!.url);
        Assert.StartsWith("バージョン ", c.textAppVersion!.Value);
        Assert.EndsWith(Utils.getAppVersion(), c.textAppVersion.Value);
        Assert.Equal("もどる", c.btnBack!.FirstText!.Value);
        Assert.False(c.btnEnding!.GameObject.ActiveSelf);

        c.linkItemLace.btnLink!.Click();
        Assert.Equal(new[] { GameLinks.LACE }, host.Browser.opened);
    }

    [Fact]
    public void A_credit_without_a_link_has_no_link_button()
    {
        using var host = new SceneHost();
        var c = host.Open<AboutController>(SceneNames.ABOUT);
        // Setting the item up again with an empty address hides its own button; the sound credit,
        // left as it was, shows that the others are not touched.
        c.linkItemTeam!.setup("a", "b", "");
        Assert.False(c.linkItemTeam.btnLink!.GameObject.ActiveSelf);
        Assert.True(c.linkItemSound!.btnLink!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_debug_switch_shows_the_ending_button_which_replays_the_epilogue_in_hard_mode()
    {
        using var host = new SceneHost();
        // Set before the scene opens, because the button is expected to be visible straight after
        // Open.
        DebugDefine.DEBUG_SHORTCUT_ENDING = true;
        var c = host.Open<AboutController>(SceneNames.ABOUT);
        Assert.True(c.btnEnding!.GameObject.ActiveSelf);
        c.btnEnding.Click();
        Assert.True(GameManager.modeHard);
        Assert.Equal((SceneNames.EPILOGUE, 0.5f), (host.Fade.transitions[0].scene, host.Fade.transitions[0].interval));
        // The fade was asked for with an interval of 0.5 seconds, so 0.7 leaves a little room for
        // the steps.
        Assert.True(host.RunUntilScene(SceneNames.EPILOGUE, 0.7));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_share_scene_shows_the_picture_of_its_mode_and_brings_in_its_buttons(bool hard)
    {
        using var host = new SceneHost();
        GameManager.modeHard = hard;
        var c = host.Open<ShareController>(SceneNames.SHARE);

        Assert.Equal(hard, c.imageHard!.GameObject.ActiveSelf);
        Assert.Equal(!hard, c.imageNormal!.GameObject.ActiveSelf);
        Assert.Equal("シェア", c.btnShare!.FirstText!.Value);
        Assert.Equal(Vector3.Zero, c.btnShare.Transform.LocalScale);
        // Counted from the opening, the text is still hidden at 2.0 seconds and full at 3.2, the
        // share button is full at 5.1 and the back button at 6.0. Each check also makes sure that
        // the next part has not come in too early.
        host.Seconds(2.0);
        Assert.True(c.imageText!.Color.A < 0.1f);
        host.Seconds(1.2);
        Assert.Equal(1f, c.imageText.Color.A);
        Assert.Equal(Vector3.Zero, c.btnShare.Transform.LocalScale);
        host.Seconds(1.9);
        Assert.Equal(Vector3.One, c.btnShare.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, c.btnBack!.Transform.LocalScale);
        host.Seconds(0.9);
        Assert.Equal(Vector3.One, c.btnBack.Transform.LocalScale);
    }

    /// <summary>
    /// The number of presses and the seconds after each one. A second press may follow after only
    /// 0.05 seconds and must still get a picture of its own.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(2, 0.05)]
    [InlineData(2, 0.5)]
    [InlineData(3, 0.1)]
    public void Each_press_of_share_takes_one_picture_without_the_buttons_and_shares_it_once(int presses, double between)
    {
        using var host = new SceneHost();
        var screen = new FakeScreen();
        GameContext.Screenshot = screen;
        GameContext.Share = screen;
        var c = host.Open<ShareController>(SceneNames.SHARE);
        // Both buttons have come in after six seconds, so their later scale of one means that they
        // were brought back after the picture.
        host.Seconds(6);

        var scalesAtCapture = new List<float>();
        // Adds up the X scales of both buttons right before the inner capture runs; a sum of 0
        // means that neither shows in the picture.
        GameContext.Screenshot = new Capturing(screen, () => scalesAtCapture.Add(c.btnShare!.Transform.LocalScale.X + c.btnBack!.Transform.LocalScale.X));
        for (int i = 0; i < presses; i++)
        {
            c.btnShare!.Click();
            host.Seconds(between);
        }
        host.Seconds(3);

        Assert.Equal(presses, screen.written.Count);
        Assert.Equal(presses, screen.written.Distinct().Count());
        Assert.All(scalesAtCapture, s => Assert.Equal(0f, s));
        // Compares the sequences in order, so each picture is shared once and in the order it was
        // taken.
        Assert.Equal(screen.written.Cast<string?>(), screen.shared.Select(s => s.image));
        Assert.All(screen.shared, s => Assert.Equal(("#Lumiday", GameLinks.HOME), (s.text, s.url)));
        Assert.Equal(screen.written.Cast<string?>(), c.sharedImages);
        // With several pictures the message names the last one.
        Assert.Contains(screen.written[^1], c.textSaved!.Value);
        Assert.StartsWith("画像を保存して", c.textSaved.Value);
        Assert.Equal(Vector3.One, c.btnShare!.Transform.LocalScale);
        Assert.Equal(Vector3.One, c.btnBack!.Transform.LocalScale);
    }

    /// <summary>
    /// Runs the given action first and then passes the call on, so the action sees the scene just
    /// as it is about to be captured.
    /// </summary>
    private sealed class Capturing(IScreenshotService inner, Action before) : IScreenshotService
    {
        public void capture(Action<string?> done)
        {
            before();
            inner.capture(done);
        }
    }

    [Fact]
    public void A_picture_that_could_not_be_saved_is_said_so_and_the_text_is_shared_alone()
    {
        using var host = new SceneHost();
        var screen = new FakeScreen();
        // Only the share service is replaced. The screenshot service stays the one the host
        // provides, which yields no picture, as the null image below shows.
        GameContext.Share = screen;
        var c = host.Open<ShareController>(SceneNames.SHARE);
        host.Seconds(6);
        c.share();
        host.Seconds(3);
        Assert.Null(Assert.Single(screen.shared).image);
        Assert.StartsWith("画像を保存できなかった", c.textSaved!.Value);
    }

    /// <summary>
    /// Saving and copying succeed or fail independently, so each of the four pairs has its own
    /// opening words. The first value decides whether FakeScreen takes the pictures, the second is
    /// what its share returns.
    /// </summary>
    [Theory]
    [InlineData(true, true, "画像を保存して")]
    [InlineData(true, false, "画像は保存したけれど")]
    [InlineData(false, true, "画像を保存できなかった")]
    [InlineData(false, false, "今回は画像もクリップボードも")]
    public void The_message_says_what_really_happened_to_the_picture_and_the_clipboard(bool saved, bool copied, string start)
    {
        using var host = new SceneHost();
        var screen = new FakeScreen { copies = copied };
        if (saved) GameContext.Screenshot = screen;
        GameContext.Share = screen;
        var c = host.Open<ShareController>(SceneNames.SHARE);
        host.Seconds(6);
        c.share();
        host.Seconds(3);
        Assert.StartsWith(start, c.textSaved!.Value);
        // The path must be in the message exactly when a picture was saved. With none saved the
        // count is 0, and the && stops before written[0] would be read from an empty list.
        Assert.Equal(saved, screen.written.Count == 1 && c.textSaved.Value.Contains(screen.written[0], StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, SceneNames.OPEN)]
    [InlineData(false, SceneNames.CHAPTER)]
    public void Back_goes_to_the_announcement_only_after_a_first_clear(bool firstClear, string next)
    {
        using var host = new SceneHost();
        // The flag is static and set before the scene opens; the same button then leads to a
        // different scene in each row.
        GameManager.currentChapterFirstClear = firstClear;
        var c = host.Open<ShareController>(SceneNames.SHARE);
        host.Seconds(6);
        c.btnBack!.Click();
        Assert.True(host.RunUntilScene(next, 1.2));
    }
}
