/*
 * Delivers events synchronously to the handlers subscribed to a code and layer. Subscribe,
 * Unsubscribe and Send all convert the code to an int, turn away one above
 * TEventLayer.MaxEventCount, and combine it with the layer into the composite key that finds a
 * ListenerWrap in the shared map. Send then walks that wrap's linked list, which handlers may
 * change during the walk. CleanUp and CleanUpAll drop whole wraps rather than single handlers.
 */
using System.Globalization;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services.Tidewell;

namespace Lumiday.Game.Services;

/// <summary>The game's event bus: numbered events in separate layers.</summary>
public sealed class GameEventManager : Singleton<GameEventManager>
{
    /// <summary>The subscribers of one composite key, in subscription order.</summary>
    public sealed class ListenerWrap
    {
        public LinkedList<OnEvent>? EventList;

        public bool Add(OnEvent handler)
        {
            EventList ??= new LinkedList<OnEvent>();
            if (Find(handler) is not null) return false;
            EventList.AddLast(handler);
            return true;
        }

        /// <summary>
        /// Ignores a handler that is not listed. The emptied list and its map entry stay, so
        /// KeyCount still includes the key.
        /// </summary>
        public void Remove(OnEvent handler)
        {
            var node = Find(handler);
            if (node is not null) EventList!.Remove(node);
        }

        private LinkedListNode<OnEvent>? Find(OnEvent handler)
        {
            if (EventList is null) return null;
            for (var n = EventList.First; n is not null; n = n.Next)
                if (n.Value.Equals(handler)) return n;
            return null;
        }
    }

    private const int InitialCapacity = 50;
    private const string RangeWarning = "键值超出TEventLayer的极限范围:";

    private Dictionary<int, ListenerWrap> _allListenerMap = new(InitialCapacity);

    private GameEventManager() { }

    public void InitializeModule() { }

    /// <summary>
    /// The code is an object so that enums and integers both pass through Convert.ToInt32, which
    /// throws for a value outside int. A repeated handler is refused, so one send does not call it
    /// twice.
    /// </summary>
    public bool Subscribe(object code, OnEvent handler, TEventLayer.LayerEnum layer)
    {
        int value = Convert.ToInt32(code, CultureInfo.InvariantCulture);
        if (value > TEventLayer.MaxEventCount)
        {
            Log.Warning(RangeWarning + value);
            return false;
        }
        int key = TEventLayer.CompositeKey(value, layer);
        if (!_allListenerMap.TryGetValue(key, out var wrap))
        {
            wrap = new ListenerWrap();
            _allListenerMap[key] = wrap;
        }
        if (wrap.Add(handler)) return true;
        Log.Warning("Already Register Same Event:" + value);
        return false;
    }

    public void Unsubscribe(object code, OnEvent handler, TEventLayer.LayerEnum layer)
    {
        int value = Convert.ToInt32(code, CultureInfo.InvariantCulture);
        // Subscribe refuses these codes, so there is nothing to remove.
        if (value > TEventLayer.MaxEventCount) return;
        if (_allListenerMap.TryGetValue(TEventLayer.CompositeKey(value, layer), out var wrap)) wrap.Remove(handler);
    }

    /// <summary>
    /// True means the key has an entry, even if its handlers have all left. Handlers receive the
    /// composite key, not the code.
    /// </summary>
    public bool Send(object code, TEventLayer.LayerEnum layer, params object[] param)
    {
        int value = Convert.ToInt32(code, CultureInfo.InvariantCulture);
        if (value > TEventLayer.MaxEventCount)
        {
            Log.Warning(RangeWarning + value);
            return false;
        }
        int key = TEventLayer.CompositeKey(value, layer);
        if (!_allListenerMap.TryGetValue(key, out var wrap)) return false;
        var list = wrap.EventList;
        if (list is null) return true;
        var node = list.First;
        while (node is not null)
        {
            // A handler may unsubscribe itself: its node then leaves the list, so the walk goes on
            // from the successor remembered before the call.
            var remembered = node.Next;
            node.Value(key, param);
            // Read after the call, so a handler appended meanwhile is also reached. With A then B,
            // if A removes itself its Next becomes null, and the walk resumes at the remembered B
            // because B is still in a list.
            var next = node.Next;
            if (next is null && remembered?.List is not null) next = remembered;
            node = next;
        }
        return true;
    }

    public void CleanUp(TEventLayer.LayerEnum layer)
    {
        // These bounds must stay in step with how CompositeKey places a layer's codes.
        int low = (int)layer * TEventLayer.MaxEventCount;
        int high = low + TEventLayer.MaxEventCount;
        // Keys are gathered first so the map is not changed while it is enumerated.
        var doomed = new List<int>();
        foreach (var key in _allListenerMap.Keys)
            if (key >= low && key <= high) doomed.Add(key);
        for (int i = 0; i < doomed.Count; i++) _allListenerMap.Remove(doomed[i]);
    }

    /// <summary>
    /// Swapping the map leaves a Send in progress walking the list it already holds.
    /// </summary>
    public void CleanUpAll() => _allListenerMap = new Dictionary<int, ListenerWrap>(InitialCapacity);

    /// <summary>Number of keys with a subscriber list (diagnostics and tests).</summary>
    public int KeyCount => _allListenerMap.Count;
}
