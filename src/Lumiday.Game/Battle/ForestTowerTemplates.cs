using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Game.Actors;

namespace Lumiday.Game.Battle;

/// <summary>The templates of chapters 4 and 5, the black forest and the clock tower: dogs, snakes, the wolf, knights, gears and the automaton.</summary>
public static class ForestTowerTemplates
{
    public static void register(TemplateRegistry t)
    {
        t.Register("Prefab/Enemy/EnemySnake", root => BattleTemplates.buildEnemy<EnemySnake>(root, "Actors/Snake/snake_1", new Vector2(1.5f, 0.75f)));
    }
}
