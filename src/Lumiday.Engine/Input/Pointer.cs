using System.Numerics;

namespace Lumiday.Engine.Input;

/// <summary>
/// The primary pointer (left mouse button, a touch, or a key that stands in for it). The host
/// reports every change of the button as it happens; the runtime latches one change per frame
/// at the start of the frame, so every reader in that frame sees the same held/pressed/released
/// values. A press and release that both fall between two frames (a quick tap) therefore still
/// make one frame held and the next released: a button under it is clicked and the light turns.
/// </summary>
public sealed class Pointer
{
    /// <summary>Changes kept waiting at most; a burst beyond it keeps its oldest changes.</summary>
    public const int MaxPendingChanges = 16;

    private readonly bool[] _pendingDown = new bool[MaxPendingChanges];
    private readonly Vector2[] _pendingPosition = new Vector2[MaxPendingChanges];
    private int _pendingStart;
    private int _pendingCount;
    private bool _lastReportedDown;
    private Vector2 _rawPosition;
    private bool _wasHeld;

    /// <summary>Held during this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Went down in this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Went up in this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Position in design pixels, origin bottom-left, y up (0..1136, 0..640).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Changes reported but not latched yet.</summary>
    public int PendingChanges => _pendingCount;

    /// <summary>
    /// Host side: the device state as it is now, at a position in design pixels. A host that only
    /// samples once a frame calls this once a frame; a host with device events calls it at each
    /// event, and every change is kept for its own frame.
    /// </summary>
    public void SetRaw(bool down, Vector2 designPosition)
    {
        _rawPosition = designPosition;
        if (down != _lastReportedDown) Enqueue(down, designPosition);
    }

    public void SetRawDown(bool down) => SetRaw(down, _rawPosition);

    /// <summary>The device that pressed last (the host says; a mouse until then).</summary>
    public PointerDevice LastDevice { get; set; }

    /// <summary>Moves the pointer without a change of the button (a mouse move between events).</summary>
    public void SetRawPosition(Vector2 designPosition) => _rawPosition = designPosition;

    private void Enqueue(bool down, Vector2 position)
    {
        _lastReportedDown = down;
        if (_pendingCount == MaxPendingChanges)
        {
            // A flood between two frames: keep the held state right by dropping the newest pair.
            _pendingCount -= 1;
            return;
        }
        int slot = (_pendingStart + _pendingCount) % MaxPendingChanges;
        _pendingDown[slot] = down;
        _pendingPosition[slot] = position;
        _pendingCount++;
    }

    internal void Latch()
    {
        bool held = _wasHeld;
        // A change is seen where it happened; between changes the pointer is where it is now.
        var position = _rawPosition;
        if (_pendingCount > 0)
        {
            held = _pendingDown[_pendingStart];
            position = _pendingPosition[_pendingStart];
            _pendingStart = (_pendingStart + 1) % MaxPendingChanges;
            _pendingCount--;
        }
        Held = held;
        Pressed = held && !_wasHeld;
        Released = !held && _wasHeld;
        _wasHeld = held;
        Position = position;
    }
}
