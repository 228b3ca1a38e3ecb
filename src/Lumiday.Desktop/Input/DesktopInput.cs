using Lumiday.Desktop.Rendering;
using Lumiday.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Lumiday.Desktop.Input;

/// <summary>
/// Reads mouse, touch, keyboard and gamepad. The one-touch control of the game is a single "held"
/// state: the left mouse button, a finger, Space or a gamepad's A all hold it. Button and key
/// changes are taken as they happen (window events), not only as sampled once a frame, so a click
/// or key tap shorter than a frame still counts. While a menu focus is shown, Space, Enter and A
/// press the focused button instead; the arrows and the d-pad move that focus.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private const int KeyQueueCapacity = 64;

    private readonly (Keys Key, bool Down)[] _keyQueue = new (Keys, bool)[KeyQueueCapacity];
    private int _keyCount;
    private readonly HashSet<Keys> _keysHeld = new();
    private readonly List<SdlButtonEvents.ButtonEvent> _buttonEvents = new(16);
    private readonly List<MenuKey> _menuKeys = new(8);
    private SdlButtonEvents? _buttons;
    private GamePadState _previousPad;
    private int _previousWheel;
    private bool _wheelKnown;
    private System.Numerics.Vector2 _lastPosition;
    private bool _touchAvailable = true;
    private bool _mouse, _touch, _space, _pad;
    private bool _spaceIsPointer, _padIsPointer;
    private bool _combined;

    /// <summary>The menu keys of this frame, in the order they were pressed.</summary>
    public IReadOnlyList<MenuKey> MenuKeys => _menuKeys;

    /// <summary>The right arrow went down this frame (a fresh press, not a held key's repeat).</summary>
    public bool RightPressed { get; private set; }

    /// <summary>Whether button changes come from window events (false: sampled once a frame).</summary>
    public bool ButtonEventsOn => _buttons is not null;

    /// <summary>Subscribes to the window's key events and the button event stream.</summary>
    public void Attach(GameWindow window)
    {
        window.KeyDown += (_, e) => QueueKey(e.Key, true);
        window.KeyUp += (_, e) => QueueKey(e.Key, false);
        _buttons = SdlButtonEvents.TryStart();
    }

    private void QueueKey(Keys key, bool down)
    {
        if (_keyCount < KeyQueueCapacity) _keyQueue[_keyCount++] = (key, down);
    }

    /// <summary>
    /// Reads this frame's input. Every change of the held state goes to <paramref name="target"/>
    /// in the order it happened, at the design position where it happened; with no target (the
    /// pointer is someone else's this frame) the devices are still read and nothing is sent.
    /// </summary>
    /// <param name="focusShown">A menu focus is shown: the confirm keys press it.</param>
    public InputFrame Read(bool windowActive, Pointer? target, in ScreenLayout layout, bool focusShown)
    {
        _menuKeys.Clear();
        RightPressed = false;
        var keys = windowActive ? Keyboard.GetState() : default;
        var mouse = windowActive ? Mouse.GetState() : default;
        var pad = GamePad.GetState(PlayerIndex.One);
        bool fullscreen = false, screenshot = false, mute = false;

        if (_buttons is not null)
        {
            _buttonEvents.Clear();
            _buttons.Drain(_buttonEvents);
            for (int i = 0; i < _buttonEvents.Count; i++)
            {
                var ev = _buttonEvents[i];
                if (ev.Touch)
                {
                    _touch = ev.Down;
                    _lastPosition = new System.Numerics.Vector2(ev.Position.X * layout.WindowWidth, ev.Position.Y * layout.WindowHeight);
                }
                else
                {
                    _mouse = ev.Down;
                    _lastPosition = ev.Position;
                }
                Publish(target, layout);
            }
        }

        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        for (int i = 0; i < _keyCount; i++)
        {
            var (key, down) = _keyQueue[i];
            bool fresh = down && _keysHeld.Add(key);
            if (!down) _keysHeld.Remove(key);
            if (key == Keys.Space)
            {
                if (fresh) _spaceIsPointer = !focusShown;
                if (fresh && focusShown) _menuKeys.Add(MenuKey.Confirm);
                _space = down && _spaceIsPointer;
                Publish(target, layout);
                continue;
            }
            if (!down) continue;
            // Direction keys repeat while held; everything else acts once per press.
            switch (key)
            {
                case Keys.Up: _menuKeys.Add(MenuKey.Up); continue;
                case Keys.Down: _menuKeys.Add(MenuKey.Down); continue;
                case Keys.Left: _menuKeys.Add(MenuKey.Left); continue;
                case Keys.Right:
                    RightPressed |= fresh;
                    _menuKeys.Add(MenuKey.Right);
                    continue;
            }
            if (!fresh) continue;
            switch (key)
            {
                case Keys.Escape: _menuKeys.Add(MenuKey.Back); break;
                case Keys.F11: fullscreen = true; break;
                case Keys.F12: screenshot = true; break;
                case Keys.M: mute = true; break;
                case Keys.Enter when alt: fullscreen = true; break;
                case Keys.Enter: _menuKeys.Add(MenuKey.Confirm); break;
            }
        }
        _keyCount = 0;

        // The frame's sample settles the end state (a missed event, focus lost, no event stream).
        if (windowActive)
        {
            var polled = new System.Numerics.Vector2(mouse.X, mouse.Y);
            _mouse = mouse.LeftButton == ButtonState.Pressed;
            if (!_touch) _lastPosition = polled;
        }
        else
        {
            _mouse = false;
            _keysHeld.Clear();
        }
        if (ReadTouch(out var touchPosition))
        {
            _touch = true;
            _lastPosition = touchPosition;
        }
        else if (_touchAvailable) _touch = false;
        _space = _spaceIsPointer && keys.IsKeyDown(Keys.Space);

        ReadPad(pad, focusShown);
        Publish(target, layout);

        // One notch of a mouse wheel is 120 units; the first reading only sets the origin.
        int wheel = windowActive ? mouse.ScrollWheelValue : _previousWheel;
        float notches = _wheelKnown ? (wheel - _previousWheel) / 120f : 0f;
        _previousWheel = wheel;
        _wheelKnown = true;
        bool back = _menuKeys.Contains(MenuKey.Back);
        _previousPad = pad;
        return new InputFrame(_combined, _lastPosition, back, fullscreen, screenshot, notches, mute);
    }

    private void ReadPad(in GamePadState pad, bool focusShown)
    {
        if (Went(pad, Buttons.A))
        {
            _padIsPointer = !focusShown;
            if (focusShown) _menuKeys.Add(MenuKey.Confirm);
        }
        _pad = _padIsPointer && pad.IsButtonDown(Buttons.A);
        if (Went(pad, Buttons.B) || Went(pad, Buttons.Back)) _menuKeys.Add(MenuKey.Back);
        if (Went(pad, Buttons.Start)) _menuKeys.Add(MenuKey.Pause);
        if (Went(pad, Buttons.DPadUp) || Went(pad, Buttons.LeftThumbstickUp)) _menuKeys.Add(MenuKey.Up);
        if (Went(pad, Buttons.DPadDown) || Went(pad, Buttons.LeftThumbstickDown)) _menuKeys.Add(MenuKey.Down);
        if (Went(pad, Buttons.DPadLeft) || Went(pad, Buttons.LeftThumbstickLeft)) _menuKeys.Add(MenuKey.Left);
        if (Went(pad, Buttons.DPadRight) || Went(pad, Buttons.LeftThumbstickRight)) _menuKeys.Add(MenuKey.Right);
    }

    private bool _wasMouse, _wasTouch, _wasSpace, _wasPad;

    private void Publish(Pointer? target, in ScreenLayout layout)
    {
        if (target is not null)
        {
            // Whatever went down last is the control the player is using now.
            if (_mouse && !_wasMouse) target.LastDevice = PointerDevice.Mouse;
            if (_touch && !_wasTouch) target.LastDevice = PointerDevice.Touch;
            if (_space && !_wasSpace) target.LastDevice = PointerDevice.Keyboard;
            if (_pad && !_wasPad) target.LastDevice = PointerDevice.Gamepad;
        }
        (_wasMouse, _wasTouch, _wasSpace, _wasPad) = (_mouse, _touch, _space, _pad);
        _combined = _mouse || _touch || _space || _pad;
        var design = PointerMapping.ToDesign(_lastPosition, layout.ViewX, layout.ViewY, layout.ViewWidth, layout.ViewHeight,
            layout.DesignWidth, layout.DesignHeight);
        target?.SetRaw(_combined, design);
    }

    private bool Went(in GamePadState now, Buttons button) => now.IsButtonDown(button) && !_previousPad.IsButtonDown(button);

    private bool ReadTouch(out System.Numerics.Vector2 position)
    {
        position = default;
        if (!_touchAvailable) return false;
        try
        {
            var touches = TouchPanel.GetState();
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                {
                    position = new System.Numerics.Vector2(t.Position.X, t.Position.Y);
                    return true;
                }
            }
        }
        catch (InvalidOperationException)
        {
            // No touch panel on this desktop: stop asking.
            _touchAvailable = false;
        }
        return false;
    }

    public void Dispose() => _buttons?.Dispose();
}
