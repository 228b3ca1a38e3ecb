namespace Lumiday.Desktop.Input;

/// <summary>A key or pad button that works a menu: a direction, confirm, back, or pause.</summary>
public enum MenuKey
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,

    /// <summary>A gamepad's Start: pauses the battle (and resumes it).</summary>
    Pause,
}
