using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Lumiday.Desktop.Input;

/// <summary>
/// Reads mouse, touch, keyboard and gamepad once per frame. The one-touch control of the game is a
/// single "held" state: the left mouse button, a finger, Space or a gamepad's A all hold it. Keys
/// that act once (Esc, F11, Alt+Enter, F12) fire on the frame they go down.
/// </summary>
public sealed class DesktopInput
{
    private KeyboardState _previousKeys;
    private GamePadState _previousPad;
    private int _previousWheel;
    private bool _wheelKnown;
    private System.Numerics.Vector2 _lastPosition;
    private bool _touchAvailable = true;

    /// <summary>Whether the window has focus; keys and buttons of an unfocused window are ignored.</summary>
    public InputFrame Read(bool windowActive)
    {
        var keys = windowActive ? Keyboard.GetState() : default;
        var mouse = windowActive ? Mouse.GetState() : default;
        var pad = GamePad.GetState(PlayerIndex.One);

        bool down = false;
        if (windowActive)
        {
            _lastPosition = new System.Numerics.Vector2(mouse.X, mouse.Y);
            down = mouse.LeftButton == ButtonState.Pressed;
        }
        if (ReadTouch(out var touchPosition))
        {
            down = true;
            _lastPosition = touchPosition;
        }
        down |= keys.IsKeyDown(Keys.Space) || pad.IsButtonDown(Buttons.A);

        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        // One notch of a mouse wheel is 120 units; the first reading only sets the origin.
        int wheel = windowActive ? mouse.ScrollWheelValue : _previousWheel;
        float notches = _wheelKnown ? (wheel - _previousWheel) / 120f : 0f;
        _previousWheel = wheel;
        _wheelKnown = true;
        var frame = new InputFrame(
            PointerDown: down,
            WindowPosition: _lastPosition,
            BackPressed: Went(keys, Keys.Escape) || (pad.IsButtonDown(Buttons.B) && !_previousPad.IsButtonDown(Buttons.B))
                         || (pad.IsButtonDown(Buttons.Back) && !_previousPad.IsButtonDown(Buttons.Back)),
            ToggleFullscreen: Went(keys, Keys.F11) || (alt && Went(keys, Keys.Enter)),
            ScreenshotPressed: Went(keys, Keys.F12),
            WheelNotches: notches);
        _previousKeys = keys;
        _previousPad = pad;
        return frame;
    }

    private bool Went(KeyboardState now, Keys key) => now.IsKeyDown(key) && !_previousKeys.IsKeyDown(key);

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
}
