/*
 * Delivers numbered events to handlers synchronously, in the order they subscribed. Subscribe,
 * Unsubscribe and Send each reduce a code and a layer to one integer key in a shared map, so they
 * must be given the same pair to meet. The ListenerWrap under that key holds the handlers. CleanUp
 * drops one layer's range of keys, and CleanUpAll drops the whole map.
 */
using System.Globalization;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Services;

/// <summary>The process-wide event bus: numbered events in separate layers.</summary>
public sealed class GameEventMgr : Singleton<GameEventMgr>
{
    /// <summary>The subscribers of one composite key, in subscription order.</summary>
    public sealed class ListenerWrap
    {
        public LinkedList<OnEvent>? mEventList;

        /// <summary>
        /// Refuses a handler equal to one already listed, so one Send does not call it twice.
        /// </summary>
        public bool add(OnEvent handler)
        {
            mEventList ??= new LinkedList<OnEvent>();
            if (find(handler) is not null) return false;
            mEventList.AddLast(handler);
            return true;
        }

        public void remove(OnEvent handler)
        {
            var node = find(handler);
            if (node is not null) mEventList!.Remove(node);
        }

        private LinkedListNode<OnEvent>? find(OnEvent handler)
        {
            if (mEventList is null) return null;
            for (var n = mEventList.First; n is not null; n = n.Next)
                if (n.Value.Equals(handler)) return n;
            return null;
        }
    }

    private const int InitialCapacity = 50;
    private const string RangeWarning = "键值超出TEventLayer的极限范围:";

    private Dictionary<int, ListenerWrap> mAllListenerMap = new(InitialCapacity);

    private GameEventMgr() { }

    public void InitModule() { }

    public bool Subscribe(object code, OnEvent handler, TEventLayer.LayerEnum layer)
    {
        // Accepts a boxed enum or integer; null converts to 0, and a type without a conversion
        // throws.
        int value = Convert.ToInt32(code, CultureInfo.InvariantCulture);
        if (value > TEventLayer.maxEventCount)
        {
            Log.Warning(RangeWarning + value);
            return false;
        }
        int key = TEventLayer.compositeKey(value, layer);
        if (!mAllListenerMap.TryGetValue(key, out var wrap))
        {
            wrap = new ListenerWrap();
            mAllListenerMap[key] = wrap;
        }
        if (wrap.add(handler)) return true;
        Log.Warning("Already Register Same Event:" + value);
        return false;
    }

    /// <summary>
    /// An emptied wrapper stays in the map, so keyCount does not fall and a later Send on that key
    /// still returns true.
    /// </summary>
    public void Unsubscribe(object code, OnEvent handler, TEventLayer.LayerEnum layer)
    {
        int value = Convert.ToInt32(code, CultureInfo.InvariantCulture);
        if (value > TEventLayer.maxEventCount) return;
        if (mAllListenerMap.TryGetValue(TEventLayer.compositeKey(value, layer), out var wrap)) wrap.remove(handler);
    }

    /// <summary>
    /// True means the key has an entry, not that a handler ran. An exception from a handler leaves
    /// at once, so later handlers are not called.
    /// </summary>
    public bool Send(object code, TEventLayer.LayerEnum layer, params object[] param)
    {
        int value = Convert.ToInt32(code, CultureInfo.InvariantCulture);
        if (value > TEventLayer.maxEventCount)
        {
            Log.Warning(RangeWarning + value);
            return false;
        }
        int key = TEventLayer.compositeKey(value, layer);
        if (!mAllListenerMap.TryGetValue(key, out var wrap)) return false;
        var list = wrap.mEventList;
        if (list is null) return true;
        var node = list.First;
        while (node is not null)
        {
            // A handler may unsubscribe itself: its node then leaves the list, so the walk goes on
            // from the successor remembered before the call.
            var remembered = node.Next;
            node.Value(key, param);
            // Read again after the call, so a handler appended meanwhile is reached too. With A,
            // B, C: if A removes itself, its Next is null and B, still listed, follows; if A
            // removes B, Next is already C.
            var next = node.Next;
            if (next is null && remembered?.List is not null) next = remembered;
            node = next;
        }
        return true;
    }

    public void CleanUp(TEventLayer.LayerEnum layer)
    {
        int low = (int)layer * TEventLayer.maxEventCount;
        int high = low + TEventLayer.maxEventCount;
        // Matching keys are gathered first so the map is not changed while its keys are
        // enumerated.
        var doomed = new List<int>();
        foreach (var key in mAllListenerMap.Keys)
            if (key >= low && key <= high) doomed.Add(key);
        for (int i = 0; i < doomed.Count; i++) mAllListenerMap.Remove(doomed[i]);
    }

    /// <summary>
    /// A Send already under way holds its own list, so it carries on through the old handlers.
    /// </summary>
    public void CleanUpAll() => mAllListenerMap = new Dictionary<int, ListenerWrap>(InitialCapacity);

    /// <summary>Number of keys with a subscriber list (diagnostics and tests).</summary>
    public int keyCount => mAllListenerMap.Count;
}
