/*
 * Checks GameAdManager on the desktop, where TidewellAdPCStub fills both ad roles and
 * RewardInterlude, a timed rest, takes the place of a video. Init has to come first; the captured
 * log shows what happens with it, twice over and without it. The last two tests let simulated time
 * run through the rest and count which of the given actions are called.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services.Ads;

namespace Lumiday.Game.Tests.Scenes;

public class AdFacadeTests
{
    [Fact]
    public void Set_up_happens_once_and_on_the_desktop_both_roles_fall_to_the_stub()
    {
        using var host = new SceneHost();
        using var log = Log.Capture();
        var ads = GameAdManager.Instance;

        ads.Init();
        // The second call must add nothing, so each log line below may appear only once.
        ads.Init();

        Assert.Single(log.Entries, e => e.Message == "[GameAdManager] init ad");
        // One stub serves both roles: it starts, and the missing network is named, once.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "[TidewellAdPCStub::Init] Init TidewellAdPCStub");
        Assert.Single(log.Entries, e => e.Message.StartsWith("Ads: no \"twad\" network", StringComparison.Ordinal));
        var manager = TidewellAdManager.Instance;
        Assert.Equal(TidewellAdManager.ObjectName, manager.GameObject.Name);
        Assert.IsType<TidewellAdPCStub>(manager.RewardAdTemplate);
        Assert.Same(manager.InstAdTemplateTemplate, manager.RewardAdTemplate);
        Assert.True(ads.GetRewardOK());
    }

    [Fact]
    public void Before_set_up_requests_and_interstitials_are_refused_with_a_log_line()
    {
        using var host = new SceneHost();
        using var log = Log.Capture();
        var ads = GameAdManager.Instance;

        ads.RequestAds();
        ads.ShowInterstitial();

        // One line for each of the two refused calls; neither throws.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "GameAdManager is not init, return"));
        Assert.False(ads.GetRewardOK());
    }

    [Fact]
    public void The_desktop_offer_grants_a_rewarded_video_after_its_rest_and_calls_only_the_success_action()
    {
        using var host = new SceneHost();
        var ads = GameAdManager.Instance;
        ads.Init();
        int success = 0, fail = 0;

        ads.ShowVideo(() => success++, () => fail++);
        // Nothing is granted when the rest opens, only when it ends.
        Assert.Equal((0, 0), (success, fail));
        var rest = host.Runtime.FindComponent<RewardInterlude>()!;
        Assert.True(rest.IsOpen);
        // Half the duration should give a progress near 0.5, with a margin for the size of a step.
        // The second half plus 0.1 then carries it past the end.
        host.Seconds(RewardInterlude.Duration / 2);
        Assert.InRange(rest.Progress, 0.4f, 0.6f);
        host.Seconds(RewardInterlude.Duration / 2 + 0.1);

        Assert.Equal((1, 0), (success, fail));
        Assert.False(rest.IsOpen);
        // Two more durations show that the reward is not given again.
        host.Seconds(RewardInterlude.Duration * 2);
        Assert.Equal((1, 0), (success, fail));
    }

    [Fact]
    public void Stopping_the_desktop_rest_with_the_back_key_runs_only_the_skipped_action()
    {
        using var host = new SceneHost();
        var ads = GameAdManager.Instance;
        ads.Init();
        int success = 0, fail = 0, skipped = 0;

        ads.ShowVideo(() => success++, () => fail++, () => skipped++);
        host.Seconds(1);
        Assert.True(Lumiday.Game.Scenes.SceneBack.CloseOverlay(host.Runtime));
        // Runs well past the planned end, so a closed rest that still kept counting would show up
        // as a success.
        host.Seconds(RewardInterlude.Duration * 2);

        Assert.Equal((0, 0, 1), (success, fail, skipped));
    }
}
