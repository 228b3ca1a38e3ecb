using Lumiday.Engine.UI;
using Lumiday.Game.Battle.Field;

namespace Lumiday.Game.Battle.ActorServices;

/// <summary>The pictures and buttons over the field: the help a scene shows, and the corners a boss must stay clear of.</summary>
public interface IBattleHud
{
    /// <summary>How to turn the light: hold and release.</summary>
    Image? HoldHelp { get; }

    /// <summary>The light hurts the girl too.</summary>
    Image? LightHelp { get; }

    /// <summary>The umbrella rule.</summary>
    Image? UmbrellaHelp { get; }

    /// <summary>The button that opens the light panel.</summary>
    Button? LightButton { get; }

    /// <summary>The button that hurries the script.</summary>
    Button? QuickButton { get; }

    /// <summary>The HUD's rectangles in world units, whether or not a button is shown right now.</summary>
    void CollectZones(List<WorldBox> into);
}
