using Lumiday.Engine.Core;

namespace Lumiday.Engine.Input;

/// <summary>
/// Where the host sends the menu keys (arrows or d-pad, confirm, back) between frames. Back goes
/// to the game's one back rule when it set one, else to the first active back handler.
/// </summary>
public sealed class MenuInput
{
    private readonly Runtime _runtime;

    internal MenuInput(Runtime runtime) => _runtime = runtime;

    /// <summary>Told of every key sent, before it acts (a battle's recorder keeps them).</summary>
    public event Action<MenuCommand, int, int>? KeySent;

    /// <summary>The rule every scene's back key follows (set by the game at start-up).</summary>
    public IBackHandler? BackRule { get; set; }

    /// <summary>The back key; true when something used the press.</summary>
    public bool Back()
    {
        KeySent?.Invoke(MenuCommand.Back, 0, 0);
        var handler = BackRule ?? _runtime.FindComponent<IBackHandler>();
        return handler?.OnBack() ?? false;
    }

    /// <summary>The pause key (a gamepad's Start): the first active pause handler decides; true when it used the press.</summary>
    public bool Pause()
    {
        KeySent?.Invoke(MenuCommand.Pause, 0, 0);
        return _runtime.FindComponent<IPauseHandler>()?.OnPause() ?? false;
    }

    /// <summary>A direction key (x right, y up): shows or moves the focus.</summary>
    public void Move(int dx, int dy)
    {
        KeySent?.Invoke(MenuCommand.Move, dx, dy);
        _runtime.Ui.Focus.Move(dx, dy);
    }

    /// <summary>The confirm key: presses the focused button; true when one was pressed.</summary>
    public bool Confirm()
    {
        KeySent?.Invoke(MenuCommand.Confirm, 0, 0);
        return _runtime.Ui.Focus.Submit();
    }
}
