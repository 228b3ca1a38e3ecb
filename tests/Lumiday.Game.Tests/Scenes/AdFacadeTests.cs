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
        ads.Init();

        Assert.Single(log.Entries, e => e.Message == "[GameAdManager] init ad");
        Assert.True(log.Contains(LogLevel.Warning, "[TidewellAdPCStub::Init] Init TidewellAdPCStub"));
        var manager = TidewellAdMgr.Instance;
        Assert.Equal(TidewellAdMgr.OBJECT_NAME, manager.GameObject.Name);
        Assert.IsType<TidewellAdPCStub>(manager.rewardAdTemplate);
        Assert.Same(manager.instAdTemplateTemplate, manager.rewardAdTemplate);
        Assert.True(ads.getRewardOK());
    }

    [Fact]
    public void Before_set_up_requests_and_interstitials_are_refused_with_a_log_line()
    {
        using var host = new SceneHost();
        using var log = Log.Capture();
        var ads = GameAdManager.Instance;

        ads.RequestAds();
        ads.ShowInterstitial();

        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "GameAdManager is not init, return"));
        Assert.False(ads.getRewardOK());
    }

    [Fact]
    public void The_stub_grants_a_rewarded_video_at_once_and_calls_only_the_success_action()
    {
        using var host = new SceneHost();
        var ads = GameAdManager.Instance;
        ads.Init();
        int success = 0, fail = 0;

        ads.ShowVideo(() => success++, () => fail++);

        Assert.Equal((1, 0), (success, fail));
    }
}
