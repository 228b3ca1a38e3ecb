using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Bosses;

/// <summary>
/// The Moon boss's eye, which the script opens and closes. The Moon implements it; the triggers
/// that need it do nothing while the current boss is anyone else.
/// </summary>
public interface IMoonEyes
{
    void ChangeSpriteEyeOpen(Timeline sequence);
    void ChangeSpriteEyeOpenBoy(Timeline sequence);
    void ChangeSpriteEyeClose(Timeline sequence);
}
