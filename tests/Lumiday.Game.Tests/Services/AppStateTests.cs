/*
 * Checks how focus and pause changes become events on the kernel layer of the event bus. The first
 * test calls a TWAppState component directly, and the second goes through AppStateEvents, as the
 * host does. Both listen with a local handler and compare the order of what was heard.
 */
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Services;

public class AppStateTests
{
    [Fact]
    public void Regaining_focus_and_resuming_are_announced_on_the_kernel_layer()
    {
        using var ctx = GameTestContext.Empty();
        var state = ctx.Runtime.CreateObject("AppState").AddComponent<TWAppState>();
        var heard = new List<int>();
        // The key handed to a listener includes the layer's offset; the remainder takes it off and
        // leaves the plain event code.
        void Listen(int key, params object[] p) => heard.Add(key % TEventLayer.MaxEventCount);
        GameEventManager.Instance.Subscribe(TGlobalEvents.AppIsfocus, Listen, TEventLayer.LayerEnum.KernelEvt);
        GameEventManager.Instance.Subscribe(TGlobalEvents.AppIsbackground, Listen, TEventLayer.LayerEnum.KernelEvt);

        state.OnApplicationFocus(false);
        state.OnApplicationPause(true);
        // Losing focus and pausing update the state without announcing anything; events come only
        // with the return.
        Assert.Empty(heard);
        Assert.True(state.IsPause);

        state.OnApplicationFocus(true);
        state.OnApplicationPause(false);
        Assert.Equal(new[] { (int)TGlobalEvents.AppIsfocus, (int)TGlobalEvents.AppIsbackground }, heard);
        Assert.False(state.IsFocus);
    }

    [Fact]
    public void The_process_has_one_kept_app_state_and_the_host_s_notifications_reach_the_bus_through_it()
    {
        using var ctx = GameTestContext.Empty();
        var states = new List<TWAppState>();
        ctx.Runtime.FindComponents(states);
        // Nothing in this test creates the component, so the one found was made while the game was
        // configured. KeepOnLoad lets it outlive scene changes.
        Assert.Single(states);
        Assert.True(states[0].GameObject.KeepOnLoad);
        var heard = new List<int>();
        void Listen(int key, params object[] p) => heard.Add(key % TEventLayer.MaxEventCount);
        GameEventManager.Instance.Subscribe(TGlobalEvents.AppIsfocus, Listen, TEventLayer.LayerEnum.KernelEvt);
        GameEventManager.Instance.Subscribe(TGlobalEvents.AppIsbackground, Listen, TEventLayer.LayerEnum.KernelEvt);

        AppStateEvents.Focus(ctx.Runtime, false);
        AppStateEvents.Pause(ctx.Runtime, true);
        AppStateEvents.Pause(ctx.Runtime, false);
        AppStateEvents.Focus(ctx.Runtime, true);

        // Only the last two calls are announced. The pause ends before focus returns, so the order
        // is the reverse of the first test's.
        Assert.Equal(new[] { (int)TGlobalEvents.AppIsbackground, (int)TGlobalEvents.AppIsfocus }, heard);
    }
}
