/*
 * Pins down the rules of the event bus: subscribing, sending, leaving and cleaning up, each within
 * a layer. A Listener records the full key of every call, so tests can see both who was called and
 * on which layer. The return values matter as much as the calls, because Send tells whether the
 * key is known and Subscribe whether the handler was added. Each test begins with an empty
 * context, which resets the game and so gives it a bus without earlier subscribers.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;
using LogLevel = Lumiday.Engine.Diagnostics.LogLevel;

namespace Lumiday.Game.Tests.Services;

public class GameEventManagerTests
{
    private sealed class Listener
    {
        public readonly List<string> Calls = new();
        [System.Text.Json.Serialization.JsonPropertyName("name")]
        public string Name = "";
        /// <summary>
        /// Runs in the middle of a delivery, which lets a test change the subscriptions while Send
        /// is still going through them.
        /// </summary>
        public Action? During;

        public void Handle(int key, params object[] param)
        {
            Calls.Add(Name + ":" + key);
            During?.Invoke();
        }
    }

    private const TEventLayer.LayerEnum Audio = TEventLayer.LayerEnum.AudioEvt;

    [Fact]
    public void The_same_handler_subscribes_once_and_is_called_once()
    {
        using var ctx = GameTestContext.Empty();
        var bus = GameEventManager.Instance;
        var l = new Listener { Name = "a" };
        using var log = Log.Capture();

        Assert.True(bus.Subscribe(TGlobalEvents.PauseGame, l.Handle, Audio));
        // The second method-group conversion makes a new delegate, yet it equals the first by
        // target and method, so it is refused.
        Assert.False(bus.Subscribe(TGlobalEvents.PauseGame, l.Handle, Audio));
        Assert.True(bus.Send(TGlobalEvents.PauseGame, Audio));

        // The key is the layer number times 65536 plus the code: for the audio layer 2 * 65536 +
        // 1000 = 132072. The warning names the plain code 1000 instead.
        Assert.Equal(new[] { "a:" + (2 * 65536 + 1000) }, l.Calls);
        Assert.Contains((LogLevel.Warning, "Already Register Same Event:1000"), log.Entries);
    }

    [Fact]
    public void Layers_are_separate()
    {
        using var ctx = GameTestContext.Empty();
        var l = new Listener();
        GameEventManager.Instance.Subscribe(1000, l.Handle, Audio);
        // The code is known on the audio layer only, so sending it on the kernel layer finds no
        // key and answers false.
        Assert.False(GameEventManager.Instance.Send(1000, TEventLayer.LayerEnum.KernelEvt));
        Assert.Empty(l.Calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_does_not_stop_the_others()
    {
        using var ctx = GameTestContext.Empty();
        var bus = GameEventManager.Instance;
        var a = new Listener { Name = "a" };
        var b = new Listener { Name = "b" };
        var c = new Listener { Name = "c" };
        // b leaves during its first call, and c, which comes after it, must still be reached in
        // that same Send. That gives two calls for a and c, and one for b.
        b.During = () => bus.Unsubscribe(7, b.Handle, Audio);
        bus.Subscribe(7, a.Handle, Audio);
        bus.Subscribe(7, b.Handle, Audio);
        bus.Subscribe(7, c.Handle, Audio);

        bus.Send(7, Audio);
        bus.Send(7, Audio);

        Assert.Equal(2, a.Calls.Count);
        Assert.Single(b.Calls);
        Assert.Equal(2, c.Calls.Count);
    }

    [Fact]
    public void Codes_above_the_layer_limit_are_refused()
    {
        using var ctx = GameTestContext.Empty();
        var l = new Listener();
        using var log = Log.Capture();

        // The limit itself is allowed: 65536 is accepted and 65537 is refused, for subscribing and
        // sending alike.
        Assert.True(GameEventManager.Instance.Subscribe(65536, l.Handle, TEventLayer.LayerEnum.UiEvt));
        Assert.False(GameEventManager.Instance.Subscribe(65537, l.Handle, TEventLayer.LayerEnum.UiEvt));
        Assert.False(GameEventManager.Instance.Send(65537, TEventLayer.LayerEnum.UiEvt));
        Assert.Contains((LogLevel.Warning, "键值超出TEventLayer的极限范围:65537"), log.Entries);
    }

    [Fact]
    public void A_key_whose_subscribers_left_still_answers_true()
    {
        using var ctx = GameTestContext.Empty();
        var l = new Listener();
        GameEventManager.Instance.Subscribe(5, l.Handle, Audio);
        // A separately built delegate removes the subscription, because delegates compare by
        // target and method, not by reference.
        GameEventManager.Instance.Unsubscribe(5, new OnEvent(l.Handle), Audio);
        // Unsubscribing the last handler keeps the key, so true means that the key is known, not
        // that someone was called.
        Assert.True(GameEventManager.Instance.Send(5, Audio));
        Assert.Empty(l.Calls);
    }

    [Fact]
    public void Clean_up_drops_one_layer_including_its_upper_end()
    {
        using var ctx = GameTestContext.Empty();
        var bus = GameEventManager.Instance;
        var l = new Listener();
        bus.Subscribe(3, l.Handle, TEventLayer.LayerEnum.UiEvt);
        // The highest code falls on the next multiple of 65536 once the layer offset is added, so
        // a sweep that stopped just short of the end would miss it.
        bus.Subscribe(65536, l.Handle, TEventLayer.LayerEnum.UiEvt);
        bus.Subscribe(3, l.Handle, Audio);

        bus.CleanUp(TEventLayer.LayerEnum.UiEvt);

        // Unlike unsubscribing, cleaning up removes the key itself, so Send answers false, while
        // the same code on the audio layer is untouched.
        Assert.False(bus.Send(3, TEventLayer.LayerEnum.UiEvt));
        Assert.True(bus.Send(3, Audio));
        bus.CleanUpAll();
        // A count of 0 also shows that the key for code 65536 is gone, which no Send above has
        // checked.
        Assert.Equal(0, bus.KeyCount);
    }
}
