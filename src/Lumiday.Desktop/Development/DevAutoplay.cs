using Lumiday.Engine.Core;
using Lumiday.Game.Battle;

namespace Lumiday.Desktop.Development;

/// <summary>
/// Development only (--dev-autoplay): the simulator's bot holds the pointer in the battle, so a
/// whole chapter can be played in the real window by a test. Outside the battle it leaves the
/// pointer to the player. With the toggle control it taps whenever the lace turns the other way
/// than it wants, as a player of that control would.
/// </summary>
public sealed class DevAutoplay
{
    private BotPlayer? _bot;
    private MainController? _for;
    private bool _tapped;

    /// <summary>Whether the bot holds the pointer now; null outside the battle.</summary>
    public bool? PointerDown(Runtime runtime)
    {
        if (runtime.Scenes.Current?.Controller is not MainController controller || controller.IsDestroyed) return null;
        if (!ReferenceEquals(controller, _for))
        {
            _for = controller;
            _bot = new BotPlayer(controller);
        }
        bool wanted = _bot!.IsDown();
        if (Lumiday.Game.Services.GameContext.Settings.LightControl != Lumiday.Game.Settings.LightControl.Toggle) return wanted;
        // One step down, one up: each tap is one press the battle sees.
        _tapped = !_tapped && wanted != controller.LightHeld;
        return _tapped;
    }
}
