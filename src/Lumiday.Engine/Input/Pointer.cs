using System.Numerics;

namespace Lumiday.Engine.Input;

/// <summary>
/// The primary pointer (left mouse button, a touch, or a key that stands in for it). The host
/// writes the raw state before each frame; the runtime latches it at the start of the frame so
/// every reader in that frame sees the same held/pressed/released values.
/// </summary>
public sealed class Pointer
{
    private bool _rawDown;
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

    /// <summary>Host side: the device state as it is now.</summary>
    public void SetRaw(bool down, Vector2 designPosition)
    {
        _rawDown = down;
        _rawPosition = designPosition;
    }

    public void SetRawDown(bool down) => _rawDown = down;

    internal void Latch()
    {
        Held = _rawDown;
        Pressed = _rawDown && !_wasHeld;
        Released = !_rawDown && _wasHeld;
        _wasHeld = _rawDown;
        Position = _rawPosition;
    }
}
