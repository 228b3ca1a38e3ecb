/*
 * Fills a template registry with the prefab paths of two stages and four enemies, each paired with
 * the code that builds it. The stages share one builder, while the enemies go through a generic
 * one that differs by component type, picture path and vector.
 */
using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;

namespace Lumiday.Game.Battle;

/// <summary>The templates of chapters 2 and 3, the mansion's garden and hall: fat bats, mice, the butler and the Father.</summary>
public static class MansionTemplates
{
    public static void Register(TemplateRegistry t)
    {
        t.Register("Prefab/Stage/Stage02", BattleTemplates.BuildStage);
        t.Register("Prefab/Stage/Stage03", BattleTemplates.BuildStage);
        // The lambda fixes type, picture and vector here, leaving only the root to be supplied
        // when it runs.
        t.Register("Prefab/Enemy/EnemyBatfat", root => BattleTemplates.BuildEnemy<EnemyBatfat>(root, "Actors/Batfat/batfat_1", new Vector2(1.5f, 1.25f)));
        t.Register("Prefab/Enemy/EnemyMouse", root => BattleTemplates.BuildEnemy<EnemyMouse>(root, "Actors/Mouse/mouse_1", new Vector2(1.25f, 1f)));
        t.Register("Prefab/Enemy/EnemyButler", root => BattleTemplates.BuildEnemy<EnemyButler>(root, "Actors/Butler/butler_1", new Vector2(2f, 2.5f)));
        t.Register("Prefab/Enemy/EnemyFather", root => BattleTemplates.BuildEnemy<EnemyFather>(root, "Actors/Father/father_1", new Vector2(2.5f, 3.5f)));
    }
}
