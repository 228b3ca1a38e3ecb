using System.Numerics;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Core;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;

namespace Lumiday.Game.Battle;

/// <summary>The templates of chapters 6 and 7, the graveyard and the sky road: zombies, souls, scissors, the witch, stars, meteors and the Moon.</summary>
public static class GraveSkyTemplates
{
    public static void Register(TemplateRegistry t)
    {
        RegisterSkyRoad(t);
        RegisterGraveyard(t);
    }

    /// <summary>Chapter 7: the stars, the meteors, the Moon with its three eyes and its ring of sleep, and the sky road.</summary>
    private static void RegisterSkyRoad(TemplateRegistry t)
    {
        t.Register("Prefab/Enemy/EnemyStar", root => BattleTemplates.BuildEnemy<EnemyStar>(root, "Actors/Star/star_1", new Vector2(0.9f, 0.9f)));
        t.Register("Prefab/Enemy/EnemyMeteo", root => BattleTemplates.BuildEnemy<EnemyMeteo>(root, "Actors/Meteo/meteo_1", new Vector2(1.1f, 1.1f)));
        t.Register("Prefab/Enemy/EnemyMoon", BuildMoon);
        t.Register("Prefab/Effect/SleepRing", root => BattleTemplates.Sprite(root, "Actors/Moon/sleep_ring", BattleTemplates.OrderDrop - 1));
        t.Register("Prefab/Stage/Stage07", BattleTemplates.BuildStage);
    }

    /// <summary>The Moon: its face, and over it the three eye pictures the boss switches between.</summary>
    private static void BuildMoon(GameObject root)
    {
        // Twice a star's size even at its smallest pose (scale 0.5), so it reads as the boss it is.
        var size = new Vector2(3.2f, 3.2f);
        BattleTemplates.BuildEnemy<EnemyMoon>(root, "Actors/Moon/moon_body", size);
        var sprites = root.Find("Sprites")!;
        Eye(sprites, EnemyMoon.EyeOpen, "Actors/Moon/eye_open", size);
        Eye(sprites, EnemyMoon.EyeClose, "Actors/Moon/eye_close", size);
        Eye(sprites, EnemyMoon.EyeOpenBoy, "Actors/Moon/eye_open_boy", size);
    }

    private static void Eye(GameObject sprites, string name, string picture, Vector2 size)
    {
        var go = BattleTemplates.Child(sprites, name);
        BattleTemplates.Sprite(go, picture, BattleTemplates.OrderEnemy + 1).Size = size;
        go.SetActive(false);
    }

    /// <summary>Chapter 6: the graveyard's foes, the witch and the stage.</summary>
    private static void RegisterGraveyard(TemplateRegistry t)
    {
        t.Register("Prefab/Stage/Stage06", BattleTemplates.BuildStage);
        t.Register("Prefab/Enemy/EnemyZombie", root => BattleTemplates.BuildEnemy<EnemyZombie>(root, "Actors/Zombie/zombie_1", new Vector2(1.5f, 2f)));
        t.Register("Prefab/Enemy/EnemySoul", root => BattleTemplates.BuildEnemy<EnemySoul>(root, "Actors/Soul/soul_1", new Vector2(1f, 1f)));
        t.Register("Prefab/Enemy/EnemySoulRed", root => BattleTemplates.BuildEnemy<EnemySoul>(root, "Actors/SoulRed/soulred_1", new Vector2(1f, 1f)));
        t.Register("Prefab/Enemy/EnemyCabocha", root => BattleTemplates.BuildEnemy<EnemyCabocha>(root, "Actors/Cabocha/cabocha_1", new Vector2(1f, 1f)));
        t.Register("Prefab/Enemy/EnemyHasami", BuildHasami);
        t.Register("Prefab/Enemy/EnemyMajo", root => BattleTemplates.BuildEnemy<EnemyMajo>(root, "Actors/Majo/majo_1", new Vector2(3f, 3f)));
    }

    /// <summary>The scissors turn as they fly; their health bar stays level above them.</summary>
    private static void BuildHasami(GameObject root)
    {
        BattleTemplates.BuildEnemy<EnemyHasami>(root, "Actors/Hasami/hasami_1", new Vector2(1f, 2f));
        var bar = root.GetComponent<EnemyHasami>()!.HpSlider!;
        bar.GameObject.AddComponent<KeepUpright>().Offset = new Vector3(0f, 1.2f, 0f);
    }
}
