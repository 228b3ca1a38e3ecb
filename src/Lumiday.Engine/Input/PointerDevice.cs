namespace Lumiday.Engine.Input;

/// <summary>What last pressed the game's one button, so the screen can name the right control.</summary>
public enum PointerDevice
{
    Mouse = 0,
    Touch = 1,
    Keyboard = 2,
    Gamepad = 3,
}
