/*
 * Tests the event bus that connects the game's services: subscribing, sending, unsubscribing and
 * clearing by layer. A handler is stored under a key made from the layer and an event code, so
 * equal codes on different layers do not meet. The return values of Subscribe and Send are checked
 * along with the calls that Listener records. Each test takes a fresh context because the bus is
 * reached through a shared Instance.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;
using LogLevel = Lumiday.Engine.Diagnostics.LogLevel;

namespace Lumiday.Game.Tests.Services;

public class GameEventMgrTests
{
    private sealed class Listener
    {
        public readonly List<string> calls = new();
        public string name = "";
        /// <summary>
        /// Runs inside the handler, after the call is recorded, so a test can change the bus while
        /// a send is under way.
        /// </summary>
        public Action? during;

        public void Handle(int key, params object[] param)
        {
            calls.Add(name + ":" + key);
            during?.Invoke();
        }
    }

    private const TEventLayer.LayerEnum Audio = TEventLayer.LayerEnum.AUDIO_EVT;

    [Fact]
    public void The_same_handler_subscribes_once_and_is_called_once()
    {
        using var ctx = GameTestContext.Empty();
        var bus = GameEventMgr.Instance;
        var l = new Listener { name = "a" };
        using var log = Log.Capture();

        Assert.True(bus.Subscribe(TGlobalEvents.PAUSE_GAME, l.Handle, Audio));
        Assert.False(bus.Subscribe(TGlobalEvents.PAUSE_GAME, l.Handle, Audio));
        Assert.True(bus.Send(TGlobalEvents.PAUSE_GAME, Audio));

        // The handler receives the combined key, 2 * 65536 + 1000 = 132072, while the warning
        // names only the code 1000. The single entry shows that the refused second subscription
        // added no call.
        Assert.Equal(new[] { "a:" + (2 * 65536 + 1000) }, l.calls);
        Assert.Contains((LogLevel.Warning, "Already Register Same Event:1000"), log.Entries);
    }

    [Fact]
    public void Layers_are_separate()
    {
        using var ctx = GameTestContext.Empty();
        var l = new Listener();
        GameEventMgr.Instance.Subscribe(1000, l.Handle, Audio);
        // No key exists for code 1000 on this layer, so Send answers false.
        Assert.False(GameEventMgr.Instance.Send(1000, TEventLayer.LayerEnum.KERNEL_EVT));
        Assert.Empty(l.calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_does_not_stop_the_others()
    {
        using var ctx = GameTestContext.Empty();
        var bus = GameEventMgr.Instance;
        var a = new Listener { name = "a" };
        var b = new Listener { name = "b" };
        var c = new Listener { name = "c" };
        // Removes b while the bus is still going through its subscribers. If that shifted the list
        // being walked, c would miss the first send.
        b.during = () => bus.Unsubscribe(7, b.Handle, Audio);
        bus.Subscribe(7, a.Handle, Audio);
        bus.Subscribe(7, b.Handle, Audio);
        bus.Subscribe(7, c.Handle, Audio);

        bus.Send(7, Audio);
        bus.Send(7, Audio);

        Assert.Equal(2, a.calls.Count);
        // The first send calls a, b and c, the second only a and c.
        Assert.Single(b.calls);
        Assert.Equal(2, c.calls.Count);
    }

    [Fact]
    public void Codes_above_the_layer_limit_are_refused()
    {
        using var ctx = GameTestContext.Empty();
        var l = new Listener();
        using var log = Log.Capture();

        // 65536 is the highest code accepted and 65537 the first refused, for sending as well as
        // for subscribing.
        Assert.True(GameEventMgr.Instance.Subscribe(65536, l.Handle, TEventLayer.LayerEnum.UI_EVT));
        Assert.False(GameEventMgr.Instance.Subscribe(65537, l.Handle, TEventLayer.LayerEnum.UI_EVT));
        Assert.False(GameEventMgr.Instance.Send(65537, TEventLayer.LayerEnum.UI_EVT));
        Assert.Contains((LogLevel.Warning, "键值超出TEventLayer的极限范围:65537"), log.Entries);
    }

    [Fact]
    public void A_key_whose_subscribers_left_still_answers_true()
    {
        using var ctx = GameTestContext.Empty();
        var l = new Listener();
        GameEventMgr.Instance.Subscribe(5, l.Handle, Audio);
        // Delegates are equal when they have the same target and method, so a newly built one
        // still removes the earlier subscription.
        GameEventMgr.Instance.Unsubscribe(5, new OnEvent(l.Handle), Audio);
        // Unsubscribing empties the key's list but keeps the key, so true means that the key is
        // known, not that somebody was called.
        Assert.True(GameEventMgr.Instance.Send(5, Audio));
        Assert.Empty(l.calls);
    }

    [Fact]
    public void Clean_up_drops_one_layer_including_its_upper_end()
    {
        using var ctx = GameTestContext.Empty();
        var bus = GameEventMgr.Instance;
        var l = new Listener();
        bus.Subscribe(3, l.Handle, TEventLayer.LayerEnum.UI_EVT);
        // The highest code sits on the edge of the layer's key range, so an exclusive upper bound
        // in CleanUp would leave it behind.
        bus.Subscribe(65536, l.Handle, TEventLayer.LayerEnum.UI_EVT);
        bus.Subscribe(3, l.Handle, Audio);

        bus.CleanUp(TEventLayer.LayerEnum.UI_EVT);

        Assert.False(bus.Send(3, TEventLayer.LayerEnum.UI_EVT));
        // The same code on the audio layer must survive until CleanUpAll removes the remaining
        // keys.
        Assert.True(bus.Send(3, Audio));
        bus.CleanUpAll();
        Assert.Equal(0, bus.keyCount);
    }
}
