/*
 * Drives the about and share scenes through SceneHost and checks their texts, buttons, pictures
 * and changes of scene. Time passes only as the tests ask for it with host.Seconds, so animations
 * are checked at chosen moments. The share tests put fakes into GameContext after the host is made
 * and before the button is used: FakeScreen plays both the screenshot and the share service, and
 * Capturing wraps it to look at the buttons at the moment of capture.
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
        public readonly List<string> Written = new();
        public readonly List<(string text, string url, string? image)> Shared = new();
        public int NextFrameButtonsScale = -1;

        public void Capture(Action<string?> done)
        {
            // Numbered by the count before adding, so the first is shot0.png and no two pictures
            // of one test share a path.
            string path = "/pictures/shot" + Written.Count + ".png";
            Written.Add(path);
            // Called before Capture returns, so the caller has its path at once and no file is
            // written.
            done(path);
        }

        /// <summary>
        /// The answer Share gives; false plays a text that could not be copied to the clipboard.
        /// </summary>
        public bool Copies = true;

        public bool Share(string text, string url, string? imagePath)
        {
            Shared.Add((text, url, imagePath));
            return Copies;
        }
    }

    [Fact]
    public void The_about_scene_shows_four_credits_with_their_links_the_version_and_no_ending_button()
    {
        using var host = new SceneHost();
        var c = host.Open<AboutController>(SceneNames.About);

        Assert.Equal("音楽・効果音", c.LinkItemSound!.TextTitle!.Value);
        Assert.Equal("Lumiday サウンド工房", c.LinkItemSound.TextName!.Value);
        Assert.Equal(GameLinks.Music, c.LinkItemSound.Url);
        Assert.Equal(GameLinks.Lace, c.LinkItemLace!.Url);
        Assert.Equal(GameLinks.Team, c.LinkItemTeam!.Url);
        Assert.Equal(GameLinks.Localize, c.LinkItemLocalize!.Url);
        Assert.StartsWith("バージョン ", c.TextAppVersion!.Value);
        // Prefix and version are checked from the two ends, so the test follows the app's version
        // without naming it.
        Assert.EndsWith(Utils.GetAppVersion(), c.TextAppVersion.Value);
        Assert.Equal("もどる", c.BackButton!.FirstText!.Value);
        Assert.False(c.EndingButton!.GameObject.ActiveSelf);

        // The host's browser only records the address, so the click can be checked without opening
        // a page.
        c.LinkItemLace.LinkButton!.Click();
        Assert.Equal(new[] { GameLinks.Lace }, host.Browser.Opened);
    }

    [Fact]
    public void A_credit_without_a_link_has_no_link_button()
    {
        using var host = new SceneHost();
        var c = host.Open<AboutController>(SceneNames.About);
        // Setup is called on one item of the open scene; the sound credit below shows that the
        // others keep their button.
        c.LinkItemTeam!.Setup("a", "b", "");
        Assert.False(c.LinkItemTeam.LinkButton!.GameObject.ActiveSelf);
        Assert.True(c.LinkItemSound!.LinkButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_debug_switch_shows_the_ending_button_which_replays_the_epilogue_in_hard_mode()
    {
        using var host = new SceneHost();
        // Set before the scene opens, because the button is expected to be there straight after
        // opening.
        DebugDefine.DebugShortcutEnding = true;
        var c = host.Open<AboutController>(SceneNames.About);
        Assert.True(c.EndingButton!.GameObject.ActiveSelf);
        c.EndingButton.Click();
        Assert.True(GameManager.ModeHard);
        Assert.Equal((SceneNames.Epilogue, 0.5f), (host.Fade.Transitions[0].Scene, host.Fade.Transitions[0].Interval));
        // The fade asks for half a second, so 0.7 seconds leaves a little room.
        Assert.True(host.RunUntilScene(SceneNames.Epilogue, 0.7));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_share_scene_shows_the_picture_of_its_mode_and_brings_in_its_buttons(bool hard)
    {
        using var host = new SceneHost();
        GameManager.ModeHard = hard;
        var c = host.Open<ShareController>(SceneNames.Share);

        Assert.Equal(hard, c.ImageHard!.GameObject.ActiveSelf);
        Assert.Equal(!hard, c.ImageNormal!.GameObject.ActiveSelf);
        Assert.Equal("シェア", c.ShareButton!.FirstText!.Value);
        Assert.Equal(Vector3.Zero, c.ShareButton.Transform.LocalScale);
        // The checks fall at 2.0, 3.2, 5.1 and 6.0 seconds. The text is still hidden at 2.0 and
        // full at 3.2; the share button is still at zero at 3.2 and full at 5.1; the back button
        // is still at zero at 5.1 and full at 6.0.
        host.Seconds(2.0);
        Assert.True(c.ImageText!.Color.A < 0.1f);
        host.Seconds(1.2);
        Assert.Equal(1f, c.ImageText.Color.A);
        Assert.Equal(Vector3.Zero, c.ShareButton.Transform.LocalScale);
        host.Seconds(1.9);
        Assert.Equal(Vector3.One, c.ShareButton.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, c.BackButton!.Transform.LocalScale);
        host.Seconds(0.9);
        Assert.Equal(Vector3.One, c.BackButton.Transform.LocalScale);
    }

    /// <summary>
    /// The rows give the number of presses and the seconds between them. Short gaps such as 0.05
    /// press again while the earlier share may still be under way, and no press may be lost or
    /// doubled.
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
        var c = host.Open<ShareController>(SceneNames.Share);
        // Six seconds brings both buttons to full size, so the later zero scales come from the
        // share and not from the opening animation.
        host.Seconds(6);

        var scalesAtCapture = new List<float>();
        // Swapped in only now because the action reads the buttons of c, which exists once the
        // scene is open.
        GameContext.Screenshot = new Capturing(screen, () => scalesAtCapture.Add(c.ShareButton!.Transform.LocalScale.X + c.BackButton!.Transform.LocalScale.X));
        for (int i = 0; i < presses; i++)
        {
            c.ShareButton!.Click();
            host.Seconds(between);
        }
        host.Seconds(3);

        Assert.Equal(presses, screen.Written.Count);
        Assert.Equal(presses, screen.Written.Distinct().Count());
        // Each value is the X scale of both buttons added together, so one button left at full
        // size would already give 1.
        Assert.All(scalesAtCapture, s => Assert.Equal(0f, s));
        // Compared in order, so each share must carry the picture of its own press and not the
        // newest one twice.
        Assert.Equal(screen.Written.Cast<string?>(), screen.Shared.Select(s => s.image));
        Assert.All(screen.Shared, s => Assert.Equal(("#Lumiday", GameLinks.Home), (s.text, s.url)));
        Assert.Equal(screen.Written.Cast<string?>(), c.SharedImages);
        // After several presses the message names the last picture.
        Assert.Contains(screen.Written[^1], c.TextSaved!.Value);
        Assert.StartsWith("画像を保存して", c.TextSaved.Value);
        Assert.Equal(Vector3.One, c.ShareButton!.Transform.LocalScale);
        Assert.Equal(Vector3.One, c.BackButton!.Transform.LocalScale);
    }

    /// <summary>
    /// Runs an action just before the inner service takes the picture and passes the callback on
    /// unchanged, so the result is the same as without it.
    /// </summary>
    private sealed class Capturing(IScreenshotService inner, Action before) : IScreenshotService
    {
        public void Capture(Action<string?> done)
        {
            before();
            inner.Capture(done);
        }
    }

    [Fact]
    public void A_picture_that_could_not_be_saved_is_said_so_and_the_text_is_shared_alone()
    {
        using var host = new SceneHost();
        var screen = new FakeScreen();
        // Only the share service is replaced. The host's own screenshot service yields no picture,
        // which reaches Share as a null image.
        GameContext.Share = screen;
        var c = host.Open<ShareController>(SceneNames.Share);
        host.Seconds(6);
        c.Share();
        host.Seconds(3);
        Assert.Null(Assert.Single(screen.Shared).image);
        Assert.StartsWith("画像を保存できなかった", c.TextSaved!.Value);
    }

    [Theory]
    [InlineData(true, true, "画像を保存して")]
    [InlineData(true, false, "画像は保存したけれど")]
    [InlineData(false, true, "画像を保存できなかった")]
    [InlineData(false, false, "今回は画像もクリップボードも")]
    public void The_message_says_what_really_happened_to_the_picture_and_the_clipboard(bool saved, bool copied, string start)
    {
        using var host = new SceneHost();
        var screen = new FakeScreen { Copies = copied };
        // Without the fake the host's own service stays in place and no picture is saved, as in
        // the test above.
        if (saved) GameContext.Screenshot = screen;
        GameContext.Share = screen;
        var c = host.Open<ShareController>(SceneNames.Share);
        host.Seconds(6);
        c.Share();
        host.Seconds(3);
        Assert.StartsWith(start, c.TextSaved!.Value);
        // With no picture the count is 0 and && stops there, so Written[0] is never read from an
        // empty list.
        Assert.Equal(saved, screen.Written.Count == 1 && c.TextSaved.Value.Contains(screen.Written[0], StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, SceneNames.Open)]
    [InlineData(false, SceneNames.Chapter)]
    public void Back_goes_to_the_announcement_only_after_a_first_clear(bool firstClear, string next)
    {
        using var host = new SceneHost();
        // Set before the scene opens; it alone decides between the two targets here.
        GameManager.CurrentChapterFirstClear = firstClear;
        var c = host.Open<ShareController>(SceneNames.Share);
        host.Seconds(6);
        c.BackButton!.Click();
        Assert.True(host.RunUntilScene(next, 1.2));
    }
}
