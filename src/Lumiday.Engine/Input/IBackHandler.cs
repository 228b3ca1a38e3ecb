namespace Lumiday.Engine.Input;

/// <summary>
/// A component that reacts to the platform's back action (Esc on a desktop). The host asks the
/// first active one between frames; it returns whether it used the press.
/// </summary>
public interface IBackHandler
{
    bool OnBack();
}
