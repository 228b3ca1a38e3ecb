using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>
/// A foe's hop down beside the girl as built in its first life, kept so that a later life plays
/// the same timeline again towards its own side instead of building a new one.
/// </summary>
public sealed class KeptHop
{
    public Timeline? Sequence { get; set; }

    public Tween? Hop { get; set; }
}
