/*
 * Plays whole process starts through the splash scene and checks what the start-up offers: the
 * promotion panel and the rating prompt. Two stored counters, the number of starts and the number
 * of prompts shown, decide this. Seed writes them and restarts the host, StartOnce then runs one
 * start past the prompt's time, and the tests look at the recorded requests, the prompt and the
 * counters. Since the start-up runs once per process, each further start needs host.Restart first.
 */
using System.Text;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;
using Lumiday.Game.Services.Prefs;
using Lumiday.Game.Services.Startup;
using Lumiday.Game.Tests.Scenes;

namespace Lumiday.Game.Tests.Services.Startup;

public class StartupTests
{
    /// <summary>
    /// Requests to this address are only recorded by RecordingHttpGet, so nothing is sent.
    /// </summary>
    private const string Host = "http://127.0.0.1:9/";

    /// <summary>One process start through the first scene, with the promotion host configured; runs past the rating prompt's time.</summary>
    private static (RecordingHttpGet Http, RatePrompt? Prompt) StartOnce(SceneHost host, bool configured = true)
    {
        // A new recorder for each start keeps the request count to that start alone.
        var http = new RecordingHttpGet();
        GameContext.Http = http;
        // The settings file has to be in the assets before the splash scene opens. The space in
        // the bundle id shows whether the address escapes it.
        if (configured)
            host.Runtime.Assets.AddRuntimeFile("marlow_game_ad.json", Encoding.UTF8.GetBytes("{\"PromotionHost\":\"" + Host + "\",\"BundleId\":\"a b\"}"));
        host.Open<SplashController>(SceneNames.Splash);
        host.Seconds(MarlowRec.RateAt + 0.2);
        return (http, host.Runtime.FindComponent<RatePrompt>());
    }

    /// <summary>
    /// The restart makes the next StartOnce a new process that finds these counters already stored.
    /// </summary>
    private static void Seed(SceneHost host, int starts, int rated)
    {
        XPlayerPrefs.SetInt(MarlowRec.KeyAppStartTimes, starts);
        XPlayerPrefs.SetInt(MarlowRec.KeyRateTimes, rated);
        XPlayerPrefs.Save();
        host.Restart();
    }

    /// <summary>
    /// The start is counted first and the new number decides: 2 becomes 3, which is enough for the
    /// panel and the prompt. The prompt also needs rate_times below 6. The start counter stops at
    /// 98, yet a player at 98 with only 2 prompts still gets the third.
    /// </summary>
    [Theory]
    // stored starts, rate_times before -> stored starts after, panel asked for, prompt shown, rate_times after
    [InlineData(0, 0, 1, false, false, 0)]
    [InlineData(1, 0, 2, false, false, 0)]
    [InlineData(2, 0, 3, true, true, 1)]
    [InlineData(3, 1, 4, true, true, 2)]
    [InlineData(7, 5, 8, true, true, 6)]
    [InlineData(8, 6, 9, true, false, 6)]
    [InlineData(9, 6, 10, true, false, 6)]
    [InlineData(2, 6, 3, true, false, 6)]
    [InlineData(97, 6, 98, true, false, 6)]
    [InlineData(98, 6, 98, true, false, 6)]
    [InlineData(98, 2, 98, true, true, 3)]
    public void One_start_counts_itself_and_offers_the_panel_and_the_prompt_by_the_counters(
        int startsBefore, int ratedBefore, int startsAfter, bool panel, bool prompt, int ratedAfter)
    {
        using var host = new SceneHost();
        Seed(host, startsBefore, ratedBefore);

        var (http, ratePrompt) = StartOnce(host);

        Assert.Equal(startsAfter, XPlayerPrefs.GetInt(MarlowRec.KeyAppStartTimes));
        Assert.Equal(panel, http.Requested.Count == 1);
        // The pattern is false for a missing prompt as well as for a closed one.
        Assert.Equal(prompt, ratePrompt is { IsOpen: true });
        Assert.Equal(ratedAfter, XPlayerPrefs.GetInt(MarlowRec.KeyRateTimes));
    }

    [Fact]
    public void Over_ten_starts_the_panel_comes_from_the_third_and_the_prompt_on_the_third_to_eighth_only()
    {
        // Nothing is seeded, so the first start counts as 1.
        using var host = new SceneHost();
        var panels = new List<int>();
        var prompts = new List<int>();
        for (int start = 1; start <= 10; start++)
        {
            var (http, prompt) = StartOnce(host);
            Assert.Equal(start, XPlayerPrefs.GetInt(MarlowRec.KeyAppStartTimes));
            if (http.Requested.Count > 0) panels.Add(start);
            if (prompt is { IsOpen: true }) prompts.Add(start);
            host.Restart();
        }
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9, 10 }, panels);
        // Starts 3 to 8 show six prompts and bring rate_times from 0 to 6, which is why the ninth
        // start shows none.
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8 }, prompts);
    }

    [Fact]
    public void The_list_address_follows_the_template_on_the_configured_host()
    {
        using var host = new SceneHost();
        // Five starts become six, enough for the panel, while nine earlier prompts keep the rating
        // prompt out of the way.
        Seed(host, 5, 9);

        var (http, _) = StartOnce(host);

        Assert.Equal(new[] { "http://127.0.0.1:9/ads/?p=ios&b=a%20b&f=json" }, http.Requested);
    }

    [Fact]
    public void Without_a_configured_host_the_panel_is_skipped_and_the_start_up_goes_on()
    {
        using var host = new SceneHost();
        Seed(host, 5, 9);

        var (http, _) = StartOnce(host, configured: false);

        Assert.Empty(http.Requested);
        // The panel is not even created, and the game still reaches the chapter scene.
        Assert.Null(host.Runtime.FindComponent<SimpleWebview>());
        Assert.Equal(SceneNames.Chapter, host.SceneName);
    }

    [Fact]
    public void A_network_that_never_answers_holds_nothing_up()
    {
        using var host = new SceneHost();
        Seed(host, 5, 9);

        var (http, _) = StartOnce(host);
        // AnswerAll is never called, so the list request stays open for the whole test.
        host.Seconds(3);

        Assert.Single(http.Requested);
        var panel = host.Runtime.FindComponent<SimpleWebview>();
        Assert.NotNull(panel);
        Assert.True(panel!.IsLoadingList);
        Assert.False(panel.IsShown);
        Assert.Equal(SceneNames.Chapter, host.SceneName);
        // Unseen while loading, it takes neither the pointer nor the back key.
        Assert.False(panel.WebviewCanvas!.BlocksRaycasts);
        // False means there was no overlay to close, so the back key remains free for the scene
        // below.
        Assert.False(Lumiday.Game.Scenes.SceneBack.CloseOverlay(host.Runtime));
    }

    [Fact]
    public void A_battle_entered_quickly_is_not_covered_the_offers_wait_for_the_next_menu()
    {
        using var host = new SceneHost();
        // The coming start is the fifth with no prompt shown yet, so a prompt is due.
        Seed(host, 4, 0);
        host.Open<SplashController>(SceneNames.Splash);
        Assert.True(host.RunUntilScene(SceneNames.Chapter));
        host.Seconds(1.2);
        // The player leaves the menu before the prompt has appeared.
        FadeManager.LoadScene(SceneNames.Main, 0.1f);
        host.Seconds(MarlowRec.RateAt + 1);
        Assert.Equal(SceneNames.Main, host.SceneName);
        Assert.False(host.Runtime.FindComponent<RatePrompt>() is { IsOpen: true });
        // A prompt held back must not use up one of the six.
        Assert.Equal(0, XPlayerPrefs.GetInt(MarlowRec.KeyRateTimes));

        // Back in a menu, the waiting prompt opens within a second and only now is counted.
        FadeManager.LoadScene(SceneNames.Chapter, 0.1f);
        host.Seconds(1);

        Assert.True(host.Runtime.FindComponent<RatePrompt>() is { IsOpen: true });
        Assert.Equal(1, XPlayerPrefs.GetInt(MarlowRec.KeyRateTimes));
    }

    [Fact]
    public void The_start_up_runs_once_per_process_even_when_the_first_scene_comes_again()
    {
        using var host = new SceneHost();
        StartOnce(host, configured: false);
        // The splash scene opens again without a restart, so this is still the same process and
        // the count stays at 1.
        host.Open<SplashController>(SceneNames.Splash);
        host.Seconds(1);

        Assert.Equal(1, XPlayerPrefs.GetInt(MarlowRec.KeyAppStartTimes));
    }

    [Fact]
    public void The_rating_prompt_speaks_the_player_s_language_and_opens_the_game_s_page_when_accepted()
    {
        using var host = new SceneHost();
        Seed(host, 4, 0);

        var (_, prompt) = StartOnce(host, configured: false);

        Assert.NotNull(prompt);
        Assert.True(prompt!.IsOpen);
        Assert.Equal(Lumiday.Game.Localization.LanguageUtils.Get(RatePrompt.KeyMessage), prompt.Message);
        // Guards the line above: if the lookup merely returned the key, both sides would be equal
        // without a text.
        Assert.NotEqual(RatePrompt.KeyMessage, prompt.Message);
        Assert.True(prompt.YesButton!.Click());
        Assert.False(prompt.IsOpen);
        Assert.Equal(new[] { Lumiday.Game.Data.GameLinks.Home }, host.Browser.Opened);
    }

    [Fact]
    public void The_back_key_declines_the_rating_prompt_without_opening_anything()
    {
        using var host = new SceneHost();
        Seed(host, 4, 0);
        var (_, prompt) = StartOnce(host, configured: false);

        // The prompt takes the back key itself, so the scene does not change.
        host.Back();

        Assert.False(prompt!.IsOpen);
        Assert.Empty(host.Browser.Opened);
        Assert.Equal(SceneNames.Chapter, host.SceneName);
    }
}
