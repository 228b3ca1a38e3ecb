using Lumiday.Engine.Assets;
using Lumiday.Game.Platform;
using Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// Holds the plug-in that serves interstitials and banners and the one that serves rewarded
/// videos, chosen by the advertising configuration. A configured network that this machine
/// does not have (every desktop) falls to the desktop offer, as does a missing configuration.
/// </summary>
public sealed class TidewellAdManager : SingletonMono<TidewellAdManager>
{
    public const string ObjectName = "TidewellAdMgr";
    public const string ConfigMissing = "Ad config ScriptableTWADConfig not found";
    public const string TagTwad = "twad";
    public const string TagInmobi = "inmobi";
    public const string TagAdmob = "admob";

    /// <summary>The running game's configuration, read on its first use.</summary>
    private sealed class PerGame
    {
        public ScriptableTWADConfig? Config;
        public bool ConfigTried;
    }

    public TidewellAdTemplate? InstAdTemplateTemplate;
    public TidewellAdTemplate? RewardAdTemplate;
    public bool IsInit;

    public void Init()
    {
        if (IsInit) return;
        IsInit = true;
        GameObject.Name = ObjectName;
        InstAdTemplateTemplate ??= GetInstPlugin();
        RewardAdTemplate ??= BothRolesOneNetwork(GetConfig()) ? InstAdTemplateTemplate : GetRewardPlugin();
        InstAdTemplateTemplate.Init();
        // One plug-in serving both roles (the desktop offer always does) starts, and says so, once.
        if (!ReferenceEquals(RewardAdTemplate, InstAdTemplateTemplate)) RewardAdTemplate.Init();
    }

    /// <summary>The configuration names one network for interstitials and videos alike: it is looked for once.</summary>
    private static bool BothRolesOneNetwork(ScriptableTWADConfig? config) =>
        config is not null && config.AndroidInstPlatform == config.AndroidVideoPlatform;

    /// <summary>The configuration, read once per game; null when the game carries none.</summary>
    public static ScriptableTWADConfig? GetConfig()
    {
        var state = GameContext.Current.StateOf<PerGame>();
        if (state.ConfigTried) return state.Config;
        state.ConfigTried = true;
        var assets = GameContext.Assets;
        if (!assets.TryLoadText(ScriptableTWADConfig.AssetPath, out var text)) return null;
        var config = JsonData.Parse(text, Data.SharedDataJson.Default.ScriptableTWADConfig, ScriptableTWADConfig.AssetPath);
        if (config is null) return null;
        if (assets.TryLoadText(ScriptableTWADConfig.IdsAssetPath, out var ids)) config.FillIDs(ids);
        state.Config = config;
        return config;
    }

    public TidewellAdTemplate GetInstPlugin() => Choose(GetConfig(), static c => c.AndroidInstPlatform);

    public TidewellAdTemplate GetRewardPlugin() => Choose(GetConfig(), static c => c.AndroidVideoPlatform);

    private TidewellAdTemplate Choose(ScriptableTWADConfig? config, Func<ScriptableTWADConfig, EAndroidAdPlatform> field)
    {
        if (config is null)
        {
            GLog.W(ConfigMissing);
            return Stub();
        }
        return field(config) switch
        {
            EAndroidAdPlatform.Twadsdk => Plugin<TidewellTWADSDKAndroid>(TagTwad, config),
            EAndroidAdPlatform.Inmobi => Plugin<TidewellInmobiAd>(TagInmobi, config),
            EAndroidAdPlatform.GoogleAdmob => Plugin<TidewellAdmobAd>(TagAdmob, config),
            _ => Stub(),
        };
    }

    /// <summary>The plug-in of a network this machine has (reused when both roles pick it), else the desktop offer.</summary>
    private TidewellAdTemplate Plugin<T>(string tag, ScriptableTWADConfig config) where T : TidewellAdTemplate, new()
    {
        var network = FindNetwork(tag);
        if (network is null)
        {
            GLog.I("Ads: no \"" + tag + "\" network on this machine; the desktop offer serves instead.");
            return Stub();
        }
        var found = GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();
        found.Attach(network, config);
        return found;
    }

    private static IAdNetwork? FindNetwork(string tag)
    {
        var networks = GameContext.AdNetworks;
        for (int i = 0; i < networks.Count; i++)
            if (string.Equals(networks[i].Name, tag, StringComparison.OrdinalIgnoreCase)) return networks[i];
        return null;
    }

    /// <summary>One stub component on the manager's object serves every role that chose it.</summary>
    private TidewellAdPCStub Stub() => GameObject.GetComponent<TidewellAdPCStub>() ?? GameObject.AddComponent<TidewellAdPCStub>();
}
