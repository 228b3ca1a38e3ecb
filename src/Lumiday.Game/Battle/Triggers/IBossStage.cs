using Lumiday.Engine.Core;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;

namespace Lumiday.Game.Battle.Triggers;

/// <summary>The boss the script named, as its entrance and exit scenes need it.</summary>
public interface IBossStage
{
    Enemy? Current { get; }

    /// <summary>The boss's transform, or null (with a warning naming <paramref name="trigger"/>) when the script has none.</summary>
    Transform? Find(string trigger);

    /// <summary>The boss as the Moon's eye, or null (with a warning) when the boss is someone else.</summary>
    IMoonEyes? Moon(string trigger);

    /// <summary>The boss's own fight begins, kept where the HUD cannot hide it.</summary>
    void Begin();
}
