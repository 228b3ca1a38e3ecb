namespace Lumiday.Engine.Input;

/// <summary>The menu keys a host sends between frames.</summary>
public enum MenuCommand
{
    Back,
    Move,
    Confirm,
    Pause,
}
