using Lumiday.Engine.Core;
using Lumiday.Game.Battle;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Development only (--dev-autoplay): the simulator's bot holds the pointer in the battle, so a
/// whole chapter can be played in the real window by a test. Outside the battle it leaves the
/// pointer to the player.
/// </summary>
public sealed class DevAutoplay
{
    private BotPlayer? _bot;
    private MainController? _for;

    /// <summary>Whether the bot holds the pointer now; null outside the battle.</summary>
    public bool? PointerDown(Runtime runtime)
    {
        if (runtime.Scenes.Current?.Controller is not MainController controller || controller.IsDestroyed) return null;
        if (!ReferenceEquals(controller, _for))
        {
            _for = controller;
            _bot = new BotPlayer(controller);
        }
        return _bot!.IsDown();
    }
}
