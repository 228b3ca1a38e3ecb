/*
 * Tests how TWAppState turns focus and pause changes of the application into events on the kernel
 * layer of the bus. One test calls a component of its own directly, and the other goes through
 * AppStateEvents to the component that the game start has already created. Both subscribe a
 * listener first and compare the codes in the order heard.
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
        // The bus hands over a key that includes the layer's offset. The remainder leaves the
        // plain event code, which can be compared with TGlobalEvents.
        void Listen(int key, params object[] p) => heard.Add(key % TEventLayer.maxEventCount);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.APP_ISFOCUS, Listen, TEventLayer.LayerEnum.KERNEL_EVT);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.APP_ISBACKGROUND, Listen, TEventLayer.LayerEnum.KERNEL_EVT);

        state.OnApplicationFocus(false);
        state.OnApplicationPause(true);
        // Losing focus and pausing change the component's state but announce neither of these two
        // events.
        Assert.Empty(heard);
        Assert.True(state.isPause);

        state.OnApplicationFocus(true);
        state.OnApplicationPause(false);
        Assert.Equal(new[] { (int)TGlobalEvents.APP_ISFOCUS, (int)TGlobalEvents.APP_ISBACKGROUND }, heard);
        Assert.False(state.isFocus);
    }

    [Fact]
    public void The_process_has_one_kept_app_state_and_the_host_s_notifications_reach_the_bus_through_it()
    {
        using var ctx = GameTestContext.Empty();
        var states = new List<TWAppState>();
        ctx.Runtime.FindComponents(states);
        // The context's start-up has already added the component. A second one would announce each
        // change twice.
        Assert.Single(states);
        Assert.True(states[0].GameObject.KeepOnLoad);
        var heard = new List<int>();
        void Listen(int key, params object[] p) => heard.Add(key % TEventLayer.maxEventCount);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.APP_ISFOCUS, Listen, TEventLayer.LayerEnum.KERNEL_EVT);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.APP_ISBACKGROUND, Listen, TEventLayer.LayerEnum.KERNEL_EVT);

        AppStateEvents.focus(ctx.Runtime, false);
        AppStateEvents.pause(ctx.Runtime, true);
        AppStateEvents.pause(ctx.Runtime, false);
        // Resuming comes before regaining focus here, so the background event must be heard first,
        // the reverse of the other test.
        AppStateEvents.focus(ctx.Runtime, true);

        Assert.Equal(new[] { (int)TGlobalEvents.APP_ISBACKGROUND, (int)TGlobalEvents.APP_ISFOCUS }, heard);
    }
}
