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

    /// <summary>The rule every scene's back key follows (set by the game at start-up).</summary>
    public IBackHandler? BackRule { get; set; }

    /// <summary>The back key; true when something used the press.</summary>
    public bool Back()
    {
        var handler = BackRule ?? _runtime.FindComponent<IBackHandler>();
        return handler?.OnBack() ?? false;
    }

    /// <summary>A direction key (x right, y up): shows or moves the focus.</summary>
    public void Move(int dx, int dy) => _runtime.Ui.Focus.Move(dx, dy);

    /// <summary>The confirm key: presses the focused button; true when one was pressed.</summary>
    public bool Confirm() => _runtime.Ui.Focus.Submit();
}
