/*
 * Links a caller's success and fail actions to the events of an ad network, one pair at a time.
 * ensure finds the component or creates it on an object kept across scenes, initialize then gives
 * it the network, and show arms the pair and asks for the advertisement. Closed runs the success
 * action and ShowFailed the fail action; the first to arrive clears both, and Rewarded is only
 * logged.
 */
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Platform;

namespace Lumiday.Game.Services.Ads;

/// <summary>
/// The bridge to the publisher's own ad SDK: one kept object "TWADUnityMgr" that holds the
/// actions of the advertisement on screen and turns the SDK's notifications into them.
/// </summary>
public sealed class TWADSDK : Component
{
    public const string OBJECT_NAME = "TWADUnityMgr";

    private readonly OneShotAdCallbacks mActions = new();
    private IAdNetwork? mNetwork;
    private bool mInitialized;

    public static TWADSDK ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<TWADSDK>();
        if (found is not null) return found;
        var go = runtime.CreateObject(OBJECT_NAME);
        go.KeepAcrossScenes();
        return go.AddComponent<TWADSDK>();
    }

    public bool isWaiting => mActions.isWaiting;

    public void initialize(IAdNetwork network)
    {
        // The first network stays: a later call changes nothing, even with another network, so the
        // handlers are subscribed only once.
        if (mInitialized) return;
        mInitialized = true;
        mNetwork = network;
        network.init("");
        network.Closed += onADCloseCallback;
        network.ShowFailed += onShowFailedCallback;
        network.Rewarded += onADCompleteCallback;
    }

    public override void OnDestroy()
    {
        if (mNetwork is null) return;
        mNetwork.Closed -= onADCloseCallback;
        mNetwork.ShowFailed -= onShowFailedCallback;
        mNetwork.Rewarded -= onADCompleteCallback;
    }

    public void show(AdFormat format, Action? success, Action? fail)
    {
        // Armed before the request, so that an event raised inside network.show already finds its
        // action. With no network the pair just armed fails at once.
        mActions.arm(success, fail);
        if (mNetwork is null)
        {
            mActions.fail();
            return;
        }
        mNetwork.show(format);
    }

    private void onShowFailedCallback(AdFormat format, string message)
    {
        Log.Info("onShowFailedCallback");
        if (!mActions.isWaiting) Log.Info("onShowFailedCallback - failAction is null");
        mActions.fail();
    }

    /// <summary>Closing the advertisement counts as success.</summary>
    private void onADCloseCallback(AdFormat format)
    {
        Log.Info("onADCloseCallback");
        mActions.succeed();
    }

    private void onADCompleteCallback(AdFormat format) => Log.Info("onADCompleteCallback");
}
