using Lumiday.Engine.Assets;

namespace Lumiday.Game.Battle;

/// <summary>The templates of chapters 4 and 5, the black forest and the clock tower: dogs, snakes, the wolf, knights, gears and the automaton.</summary>
public static class ForestTowerTemplates
{
    public static void register(TemplateRegistry t)
    {
    }
}
