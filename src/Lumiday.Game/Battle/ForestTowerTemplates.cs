/*
 * Registers a builder under each template path of two chapters, so that a later instantiate by
 * path can fill in the root object. Enemies share one generic builder and differ in component
 * type, first picture and size; both stages use the same stage builder.
 */
using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;

namespace Lumiday.Game.Battle;

/// <summary>The templates of chapters 4 and 5, the black forest and the clock tower: dogs, snakes, the wolf, knights, gears and the automaton.</summary>
public static class ForestTowerTemplates
{
    public static void Register(TemplateRegistry t)
    {
        // MainController.CreateEnemy asks for "Prefab/Enemy/" plus the name from EnemyTemplates,
        // so this key must match that name exactly, or the enemy cannot be made by path.
        t.Register("Prefab/Enemy/EnemySnake", root => BattleTemplates.BuildEnemy<EnemySnake>(root, "Actors/Snake/snake_1", new Vector2(1.5f, 0.75f)));
        t.Register("Prefab/Enemy/EnemyDog", root => BattleTemplates.BuildEnemy<EnemyDog>(root, "Actors/Dog/dog_1", new Vector2(1.5f, 1.125f)));
        t.Register("Prefab/Enemy/EnemyWalfBoss", root => BattleTemplates.BuildEnemy<EnemyWalfBoss>(root, "Actors/WalfBoss/walfboss_1", new Vector2(3.25f, 2.5f)));
        t.Register("Prefab/Stage/Stage04", BattleTemplates.BuildStage);
        t.Register("Prefab/Enemy/EnemyKnight", root => BattleTemplates.BuildEnemy<EnemyKnight>(root, "Actors/Knight/knight_1", new Vector2(1.375f, 1.875f)));
        t.Register("Prefab/Enemy/EnemyGear", root => BattleTemplates.BuildEnemy<EnemyGear>(root, "Actors/Gear/gear_1", new Vector2(1f, 1f)));
        t.Register("Prefab/Enemy/EnemyAutomata", root => BattleTemplates.BuildEnemy<EnemyAutomata>(root, "Actors/Automata/automata_1", new Vector2(3f, 3.47f)));
        t.Register("Prefab/Stage/Stage05", BattleTemplates.BuildStage);
    }
}
