using Lumiday.Engine.Assets;
using Lumiday.Game.Platform;
using Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// Holds the plug-in that serves interstitials and banners and the one that serves rewarded
/// videos, chosen by the advertising configuration. A configured network that this machine
/// does not have (every desktop) falls to the desktop offer, as does a missing configuration.
/// </summary>
public sealed class TidewellAdMgr : SingletonMono<TidewellAdMgr>
{
    public const string OBJECT_NAME = "TidewellAdMgr";
    public const string CONFIG_MISSING = "Ad config ScriptableTWADConfig not found";
    public const string TAG_TWAD = "twad";
    public const string TAG_INMOBI = "inmobi";
    public const string TAG_ADMOB = "admob";

    private static ScriptableTWADConfig? mScriptableTWADConfig;
    private static bool sConfigTried;

    public TidewellAdTemplate? instAdTemplateTemplate;
    public TidewellAdTemplate? rewardAdTemplate;
    public bool isInit;

    static TidewellAdMgr() => GameStatics.register(static () =>
    {
        mScriptableTWADConfig = null;
        sConfigTried = false;
    });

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

    /// <summary>The configuration, read once per process; null when the game carries none.</summary>
    public static ScriptableTWADConfig? GetConfig()
    {
        if (sConfigTried) return mScriptableTWADConfig;
        sConfigTried = true;
        var assets = GameContext.Assets;
        if (!assets.TryLoadText(ScriptableTWADConfig.ASSET_PATH, out var text)) return null;
        var config = JsonData.Parse<ScriptableTWADConfig>(text, ScriptableTWADConfig.ASSET_PATH);
        if (config is null) return null;
        if (assets.TryLoadText(ScriptableTWADConfig.IDS_ASSET_PATH, out var ids)) config.FillIDs(ids);
        mScriptableTWADConfig = config;
        return config;
    }

    public TidewellAdTemplate GetInstPlugin() => choose(GetConfig(), static c => c.AndroidInstPlatform);

    public TidewellAdTemplate GetRewardPlugin() => choose(GetConfig(), static c => c.AndroidVideoPlatform);

    private TidewellAdTemplate choose(ScriptableTWADConfig? config, Func<ScriptableTWADConfig, E_AndroidAdPlatform> field)
    {
        if (config is null)
        {
            GLog.W(CONFIG_MISSING);
            return stub();
        }
        return field(config) switch
        {
            E_AndroidAdPlatform.TWADSDK => plugin<TidewellTWADSDKAndroid>(TAG_TWAD, config),
            E_AndroidAdPlatform.INMOBI => plugin<TidewellInmobiAd>(TAG_INMOBI, config),
            E_AndroidAdPlatform.GOOGLE_ADMOB => plugin<TidewellAdmobAd>(TAG_ADMOB, config),
            _ => stub(),
        };
    }

    /// <summary>The plug-in of a network this machine has (reused when both roles pick it), else the desktop offer.</summary>
    private TidewellAdTemplate plugin<T>(string tag, ScriptableTWADConfig config) where T : TidewellAdTemplate, new()
    {
        var network = findNetwork(tag);
        if (network is null)
        {
            GLog.I("Ads: no \"" + tag + "\" network on this machine; the desktop offer serves instead.");
            return stub();
        }
        var found = GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();
        found.attach(network, config);
        return found;
    }

    private static IAdNetwork? findNetwork(string tag)
    {
        var networks = GameContext.AdNetworks;
        for (int i = 0; i < networks.Count; i++)
            if (string.Equals(networks[i].name, tag, StringComparison.OrdinalIgnoreCase)) return networks[i];
        return null;
    }

    /// <summary>One stub component on the manager's object serves every role that chose it.</summary>
    private TidewellAdPCStub stub() => GameObject.GetComponent<TidewellAdPCStub>() ?? GameObject.AddComponent<TidewellAdPCStub>();
}
