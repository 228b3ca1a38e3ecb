namespace Lumiday.Desktop.Input;

/// <summary>A key or pad button that works a menu: a direction, confirm, or back.</summary>
public enum MenuKey
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
}
