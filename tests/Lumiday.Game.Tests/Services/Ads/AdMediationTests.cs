/*
 * Tests how rewarded and interstitial ads are spread over networks and how each show ends in one
 * success or one failure. Configure writes two JSON files into the runtime's assets, Network
 * registers a fake, and Manager then initialises the ad manager, which picks a plug-in for each
 * role. After that a test calls the plug-in and plays the network's notifications by hand.
 * Configuration and networks must be in place before Manager is called. The shared counters
 * _success and _fail collect the outcomes.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Platform;
using Lumiday.Game.Services;
using Lumiday.Game.Services.Ads;
using Lumiday.Game.Tests.Scenes;
using LogLevel = Lumiday.Engine.Diagnostics.LogLevel;

namespace Lumiday.Game.Tests.Services.Ads;

public sealed class AdMediationTests : IDisposable
{
    /// <summary>
    /// The first key is in mixed case while the others are lower case, so tests using this set also
    /// depend on lookups that ignore case.
    /// </summary>
    private const string AllIds = "{\"AdMob.AppId\":\"ca-app\",\"admob.banner\":\"b\",\"admob.inst\":\"i\",\"admob.video\":\"v\","
        + "\"inmobi.appid\":\"acc\",\"inmobi.banner\":\"1\",\"inmobi.inst\":\"2\",\"inmobi.video\":\"3\"}";
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so the
    /// host and both counters start afresh.
    /// </summary>
    private readonly SceneHost _host = new();
    private int _success;
    private int _fail;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first file picks a network number per role, and the second holds the identifiers. Tests
    /// pass their own ids to take one away or spoil it.
    /// </summary>
    private void Configure(int inst, int video, string ids = AllIds)
    {
        _host.Runtime.Assets.AddRuntimeFile("TWAdConfigData.json",
            System.Text.Encoding.UTF8.GetBytes($"{{\"AndroidInstPlatform\":{inst},\"AndroidVideoPlatform\":{video}}}"));
        _host.Runtime.Assets.AddRuntimeFile("AndroidConfig/TWADLocalData.json", System.Text.Encoding.UTF8.GetBytes(ids));
    }

    /// <summary>
    /// Returns the registered fake so the test can raise its events and read what was loaded and
    /// shown. A network left unregistered counts as one this machine lacks.
    /// </summary>
    private FakeAdNetwork Network(string name)
    {
        var n = new FakeAdNetwork(name);
        GameContext.AdNetworks.Add(n);
        return n;
    }

    private TidewellAdManager Manager()
    {
        var m = TidewellAdManager.Instance;
        m.Init();
        return m;
    }

    /// <summary>
    /// Both counters are compared as a pair, so a show that calls both actions, or one action
    /// twice, is caught.
    /// </summary>
    private void Show(TidewellAdTemplate plugin) => plugin.ShowRewardAd(() => _success++, () => _fail++);

    /// <summary>
    /// The numbers map as 1 to twad, 2 to inmobi and 3 to admob, while 0 and the unknown 7 fall to
    /// the desktop stub. The two roles are chosen separately, so (0, 3) gives a stub for
    /// interstitials and admob for videos.
    /// </summary>
    [Theory]
    [InlineData(1, 1, typeof(TidewellTWADSDKAndroid), typeof(TidewellTWADSDKAndroid))]
    [InlineData(2, 3, typeof(TidewellInmobiAd), typeof(TidewellAdmobAd))]
    [InlineData(3, 2, typeof(TidewellAdmobAd), typeof(TidewellInmobiAd))]
    [InlineData(0, 3, typeof(TidewellAdPCStub), typeof(TidewellAdmobAd))]
    [InlineData(7, 2, typeof(TidewellAdPCStub), typeof(TidewellInmobiAd))]
    public void Each_role_gets_the_plug_in_of_its_configured_network(int inst, int video, Type instType, Type videoType)
    {
        Configure(inst, video);
        Network("twad");
        Network("inmobi");
        Network("admob");

        var m = Manager();

        Assert.IsType(instType, m.InstAdTemplateTemplate);
        Assert.IsType(videoType, m.RewardAdTemplate);
        // With the same number for both roles, one plug-in instance serves both, so its state is
        // shared between interstitials and videos.
        if (inst == video) Assert.Same(m.InstAdTemplateTemplate, m.RewardAdTemplate);
    }

    [Fact]
    public void A_configured_network_this_machine_lacks_falls_to_the_desktop_offer()
    {
        // Network 1 is configured but no fake is registered, which is what leads to the stub.
        Configure(1, 1);

        var m = Manager();

        Assert.IsType<TidewellAdPCStub>(m.RewardAdTemplate);
        GameAdManager.Instance.Init();
        Assert.True(GameAdManager.Instance.IsDesktopOffer);
    }

    [Fact]
    public void Identifier_keys_are_found_without_regard_to_case_and_zero_counts_as_missing()
    {
        var config = new ScriptableTWADConfig();
        // Two keys differ only in case, and the first one, with x, wins. An empty identifier
        // counts as missing just as zero does.
        config.FillIDs("{\"AdMob.AppId\":\"x\",\"admob.appid\":\"second\",\"inmobi.video\":\"0\",\"inmobi.inst\":\"\"}");

        Assert.Equal("x", config.GetAdConfigureID("admob.appid"));
        Assert.True(config.HasID("ADMOB.APPID"));
        Assert.False(config.HasID("inmobi.video"));
        Assert.False(config.HasID("inmobi.inst"));
        // An absent key gives null rather than throwing.
        Assert.Null(config.GetAdConfigureID("inmobi.appid"));
    }

    [Fact]
    public void An_inmobi_video_id_of_zero_says_available_but_a_show_fails_at_once()
    {
        Configure(2, 2, AllIds.Replace("\"inmobi.video\":\"3\"", "\"inmobi.video\":\"0\"", StringComparison.Ordinal));
        var net = Network("inmobi");
        var plugin = Manager().RewardAdTemplate!;

        // Being available does not promise a show here: the call below fails at once and never
        // reaches the network, so callers must handle the failure action.
        Assert.True(plugin.IsVideoAdAvaliable());
        Show(plugin);

        Assert.Equal((0, 1), (_success, _fail));
        Assert.Empty(net.Shows);
    }

    [Fact]
    public void Inmobi_a_display_failure_followed_by_a_dismissal_runs_only_the_failure()
    {
        Configure(2, 2);
        var net = Network("inmobi");
        var plugin = Manager().RewardAdTemplate!;
        plugin.RequestReward();

        Show(plugin);
        net.FailShow(AdFormat.RewardedVideo);
        net.Close(AdFormat.RewardedVideo);
        // The second dismissal checks that a repeated notification, too, finds no action left to
        // run.
        net.Close(AdFormat.RewardedVideo);

        Assert.Equal((0, 1), (_success, _fail));
    }

    [Fact]
    public void Inmobi_a_dismissed_video_counts_as_watched_once_and_the_next_one_is_loaded()
    {
        Configure(2, 2);
        var net = Network("inmobi");
        var plugin = Manager().RewardAdTemplate!;
        plugin.RequestReward();

        Show(plugin);
        net.Reward(AdFormat.RewardedVideo);
        net.Close(AdFormat.RewardedVideo);
        // One load comes from RequestReward and one from the dismissal. The reward notification
        // alone does not raise the success count further, as the final (1, 0) shows.
        Assert.Equal(2, net.LoadsOf(AdFormat.RewardedVideo));
        net.Close(AdFormat.RewardedVideo);

        Assert.Equal((1, 0), (_success, _fail));
        Assert.Equal("acc", net.InitialisedWith);
    }

    [Fact]
    public void Admob_a_closed_video_succeeds_once_and_a_video_not_loaded_fails()
    {
        Configure(3, 3);
        var net = Network("admob");
        var plugin = Manager().RewardAdTemplate!;

        // Nothing has been requested yet, so this show fails at once and accounts for the single
        // failure in the final (1, 1).
        Show(plugin);
        Assert.Equal((0, 1), (_success, _fail));

        plugin.RequestReward();
        Assert.True(plugin.IsVideoAdAvaliable());
        Show(plugin);
        net.Close(AdFormat.RewardedVideo);
        net.Close(AdFormat.RewardedVideo);

        Assert.Equal((1, 1), (_success, _fail));
        Assert.Equal("ca-app", net.InitialisedWith);
    }

    [Fact]
    public void Admob_retries_a_failed_load_every_ten_seconds_five_times_then_stops()
    {
        Configure(3, 3);
        var net = Network("admob");
        net.LoadsSucceed = false;
        var plugin = (TidewellAdmobAd)Manager().RewardAdTemplate!;

        plugin.RequestReward();
        // At 9.5 seconds the first retry is not due yet; one second more crosses the ten-second
        // mark and brings the second load.
        _host.Seconds(9.5);
        Assert.Equal(1, net.LoadsOf(AdFormat.RewardedVideo));
        _host.Seconds(1);
        Assert.Equal(2, net.LoadsOf(AdFormat.RewardedVideo));
        // The four remaining retries need about 40 seconds, so 60 leaves room for a wrongly added
        // one to show up.
        _host.Seconds(60);

        // The first load and five retries: the sixth failure is not retried.
        Assert.Equal(6, net.LoadsOf(AdFormat.RewardedVideo));
        // Failed video loads leave the interstitial counter at 0.
        Assert.Equal(0, plugin.InstRetryTimes);
    }

    [Fact]
    public void Inmobi_retries_interstitials_and_videos_fifteen_times_together()
    {
        Configure(2, 2);
        var net = Network("inmobi");
        net.LoadsSucceed = false;
        var plugin = (TidewellInmobiAd)Manager().RewardAdTemplate!;

        plugin.RequestReward();
        plugin.RequestInterstitial();
        _host.Seconds(200);

        // Two first loads plus 15 shared retries make 17; a separate limit for each kind would
        // give 32.
        Assert.Equal(2 + 15, net.LoadsOf(AdFormat.RewardedVideo) + net.LoadsOf(AdFormat.Interstitial));
        Assert.Equal(0, plugin.InstRetryTimes);
    }

    [Fact]
    public void Admob_without_an_app_id_switches_every_kind_off()
    {
        // The video identifier is present, so it is the missing app id alone that switches videos
        // off and keeps the network from being initialised.
        Configure(3, 3, "{\"admob.video\":\"v\"}");
        var net = Network("admob");
        var plugin = (TidewellAdmobAd)Manager().RewardAdTemplate!;

        plugin.RequestReward();
        Show(plugin);

        Assert.False(plugin.VideoIdOk);
        Assert.Empty(net.Loads);
        Assert.Null(net.InitialisedWith);
        Assert.Equal((0, 1), (_success, _fail));
    }

    [Fact]
    public void The_native_sdk_bridge_calls_one_action_per_show()
    {
        Configure(1, 1);
        var net = Network("twad");
        var plugin = Manager().RewardAdTemplate!;
        using var log = Log.Capture();

        Show(plugin);
        // The close uses up both actions of the first show, so the failure after it finds none and
        // is only logged. The second show gets the two in reverse order, and again only the first
        // counts.
        net.Close(AdFormat.RewardedVideo);
        net.FailShow(AdFormat.RewardedVideo);
        Show(plugin);
        net.FailShow(AdFormat.RewardedVideo);
        net.Close(AdFormat.RewardedVideo);

        Assert.Equal((1, 1), (_success, _fail));
        Assert.Equal(new[] { AdFormat.RewardedVideo, AdFormat.RewardedVideo }, net.Shows);
        Assert.NotNull(_host.Runtime.FindObject(TWADSDK.ObjectName));
        Assert.True(log.Contains(LogLevel.Info, "onShowFailedCallback - failAction is null"));
    }
}

/// <summary>
/// Starts from an empty asset store, so neither ad configuration file can be found.
/// </summary>
public sealed class AdConfigMissingTests
{
    [Fact]
    public void Without_a_configuration_the_warning_is_logged_once_per_choice_and_the_desktop_offer_serves()
    {
        using var ctx = GameTestContext.Empty();
        using var log = Log.Capture();

        var m = TidewellAdManager.Instance;
        m.Init();

        // Interstitials and videos are chosen separately and each choice warns, hence two entries.
        // The capture has to begin before Init to catch them.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == TidewellAdManager.ConfigMissing));
        Assert.IsType<TidewellAdPCStub>(m.RewardAdTemplate);
    }
}
