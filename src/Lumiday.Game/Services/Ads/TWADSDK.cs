/*
 * Passes the outcome of an advertisement from the network's events to the caller's actions. Ensure
 * finds or creates the kept object, Initialize subscribes it to the network, and Show arms the two
 * actions before asking for the advertisement. Closed then runs success and ShowFailed runs
 * failure; whichever comes first clears both.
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
    public const string ObjectName = "TWADUnityMgr";

    private readonly OneShotAdCallbacks _actions = new();
    private IAdNetwork? _network;
    private bool _initialized;

    public static TWADSDK Ensure(Runtime runtime)
    {
        var found = runtime.FindComponent<TWADSDK>();
        if (found is not null) return found;
        var go = runtime.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        return go.AddComponent<TWADSDK>();
    }

    public bool IsWaiting => _actions.IsWaiting;

    public void Initialize(IAdNetwork network)
    {
        // Only the first network is taken; a repeated call would otherwise subscribe twice.
        if (_initialized) return;
        _initialized = true;
        _network = network;
        network.Init("");
        network.Closed += OnADCloseCallback;
        network.ShowFailed += OnShowFailedCallback;
        network.Rewarded += OnADCompleteCallback;
    }

    public override void OnDestroy()
    {
        // Null when Initialize never ran; otherwise the network's events would keep calling this
        // component after its destruction.
        if (_network is null) return;
        _network.Closed -= OnADCloseCallback;
        _network.ShowFailed -= OnShowFailedCallback;
        _network.Rewarded -= OnADCompleteCallback;
    }

    public void Show(AdFormat format, Action? success, Action? fail)
    {
        // Armed first, so that an event raised during the network's Show call already finds its
        // action.
        _actions.Arm(success, fail);
        if (_network is null)
        {
            // Before Initialize, failure runs at once, inside this call.
            _actions.Fail();
            return;
        }
        _network.Show(format);
    }

    private void OnShowFailedCallback(AdFormat format, string message)
    {
        Log.Info("onShowFailedCallback");
        if (!_actions.IsWaiting) Log.Info("onShowFailedCallback - failAction is null");
        _actions.Fail();
    }

    /// <summary>Closing the advertisement counts as success.</summary>
    private void OnADCloseCallback(AdFormat format)
    {
        Log.Info("onADCloseCallback");
        _actions.Succeed();
    }

    /// <summary>
    /// Only logged: the actions stay armed until Closed or ShowFailed arrives.
    /// </summary>
    private void OnADCompleteCallback(AdFormat format) => Log.Info("onADCompleteCallback");
}
