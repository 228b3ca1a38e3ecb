using Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// Holds the plug-in that serves interstitials and banners and the one that serves rewarded
/// videos. This build has no ad network, so both roles fall to the stub, as on any desktop.
/// </summary>
public sealed class TidewellAdMgr : SingletonMono<TidewellAdMgr>
{
    public const string OBJECT_NAME = "TidewellAdMgr";

    public TidewellAdTemplate? instAdTemplateTemplate;
    public TidewellAdTemplate? rewardAdTemplate;
    public bool isInit;

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        GameObject.Name = OBJECT_NAME;
        instAdTemplateTemplate ??= GetInstPlugin();
        instAdTemplateTemplate.Init();
        rewardAdTemplate ??= GetRewardPlugin();
        rewardAdTemplate.Init();
    }

    public TidewellAdTemplate GetInstPlugin() => stub();

    public TidewellAdTemplate GetRewardPlugin() => stub();

    /// <summary>One stub component on the manager's object serves every role that chose it.</summary>
    private TidewellAdPCStub stub() => GameObject.GetComponent<TidewellAdPCStub>() ?? GameObject.AddComponent<TidewellAdPCStub>();
}
