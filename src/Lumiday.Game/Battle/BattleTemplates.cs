using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Physics;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.UI;
using Lumiday.Game.Actors;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// The battle's object templates. Code here only builds each tree; pictures, sizes, hit areas and
/// every tunable number come from the data asset at the same path under assets/Prefab/, so
/// balancing never needs a code change. The values written here are fallbacks for a missing file.
/// </summary>
public static class BattleTemplates
{
    // Draw order of the field, back to front.
    public const int OrderSky = -100, OrderFar = -90, OrderGround = -80, OrderBeam = -20, OrderLace = -10,
        OrderBullet = -5, OrderSun = 0, OrderFace = 1, OrderEnemy = 10, OrderGirl = 20, OrderDrop = 30, OrderHp = 40;

    public static void register(Runtime runtime)
    {
        // Enemies only care about the light and the girl: a crowded wave need not test its bats against each other.
        runtime.Physics.SetLayersMeet(GameDefine.LAYER_ENEMY, GameDefine.LAYER_ENEMY, false);
        // Nor the light's beams and bullets each other: a flare's rings would otherwise cost the square of their count.
        runtime.Physics.SetLayersMeet(GameDefine.LAYER_LIGHT, GameDefine.LAYER_LIGHT, false);
        var t = runtime.Templates;
        t.Register("Prefab/Stage/Stage01", buildStage);
        t.Register("Prefab/Actors/Sun", buildSun);
        t.Register("Prefab/Actors/Girl", buildGirl);
        t.Register("Prefab/Light/SunLightNormal", root => buildLight<SunLight>(root, 1));
        t.Register("Prefab/Light/SunLightCross", root => buildLight<SunLight>(root, 4));
        t.Register("Prefab/Light/SunLight3way", root => buildLight<SunLight3way>(root, 1));
        t.Register("Prefab/Light/SunLightSignal", root => buildLight<SunLightSignal>(root, 1));
        t.Register("Prefab/Light/SunLightFlare", root => buildLight<SunLightFlare>(root, 1));
        t.Register("Prefab/Light/LightBullet3way", root => buildBullet(root, "Actors/Light/bullet"));
        t.Register("Prefab/Light/LightBulletFlare", root => buildBullet(root, "Actors/Light/ring_bullet"));
        t.Register("Prefab/Enemy/EnemyBat", root => buildEnemy<EnemyBat>(root, "Actors/Bat/bat_1", new Vector2(1f, 0.75f)));
        t.Register("Prefab/Enemy/EnemyAkuma", root => buildEnemy<EnemyAkuma>(root, "Actors/Akuma/akuma_1", new Vector2(2.6f, 2.6f)));
        t.Register("Prefab/Item/Orb", root => sprite(root, "Actors/Item/orb", OrderDrop));
        t.Register("Prefab/Item/Moon", root => sprite(root, "Actors/Item/moon", OrderDrop));
        t.Register("Prefab/UI/LightItem", buildLightItem);

        // Each pair of chapters brings its foes, bosses and stages in a file of its own.
        MansionTemplates.register(t);
        ForestTowerTemplates.register(t);
        GraveSkyTemplates.register(t);

        // The enemy table is checked against what was just registered: a foe left out is told at start.
        foreach (var problem in EnemyTemplates.problems(t)) Log.Error("Battle: " + problem + ".");
    }

    // ----- field

    /// <summary>A stage: sky, far layer and ground; the pictures and places come from the stage's data.</summary>
    internal static void buildStage(GameObject root)
    {
        place(child(root, "Sky"), "Stage/stage01_sky", OrderSky, new Vector3(0f, 0f, 0f));
        place(child(root, "Far"), "Stage/stage01_far", OrderFar, new Vector3(0f, -2.5f, 0f));
        place(child(root, "Ground"), "Stage/stage01_ground", OrderGround, new Vector3(0f, -4.5f, 0f));
    }

    private static void buildSun(GameObject root)
    {
        var sun = root.AddComponent<Sun>();
        sprite(child(root, "Body"), "Actors/Sun/sun_body", OrderSun);
        var face = child(root, "Face");
        sprite(face, "Actors/Sun/face_normal", OrderFace);
        face.AddComponent<KeepUpright>().offset = new Vector3(0f, -0.55f, 0f);
        sun.spriteFace = face;
    }

    private static void buildGirl(GameObject root)
    {
        root.Tag = GameDefine.TAG_GIRL;
        var girl = root.AddComponent<Girl>();
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(0.6f, 1.3f);
        area.Offset = new Vector2(0f, 0.2f);

        var shadow = child(root, "Shadow");
        place(shadow, "Actors/Girl/shadow", OrderGirl - 1, new Vector3(0f, -0.5f, 0f));
        var kasa = child(root, "Kasa");
        place(kasa, "Actors/Girl/walk_kasa_1", OrderGirl, Vector3.Zero);
        var frames = kasa.AddComponent<SpriteFrames>();
        frames.frames = new[] { "Actors/Girl/walk_kasa_1", "Actors/Girl/walk_kasa_2" };
        frames.interval = 0.3f;
        var normal = child(root, "Normal");
        place(normal, "Actors/Girl/nokasa", OrderGirl, Vector3.Zero);
        var dead = child(root, "Dead");
        place(dead, "Actors/Girl/fallen", OrderGirl, Vector3.Zero);
        dead.SetActive(false);

        girl.girlKasa = kasa;
        girl.girlNormal = normal;
        girl.girlDead = dead;
        girl.shadow = shadow;
        // Above the umbrella's canopy, where the bar reads against the sky.
        girl.hpSlider = hpBar(root, new Vector3(0f, 1.75f, 0f));
        girl.damageParticle = damageSparks(root);
    }

    /// <summary>A light shape: the lace disc and the light object holding <paramref name="beams"/> beams at right angles.</summary>
    private static void buildLight<T>(GameObject root, int beams) where T : SunLight, new()
    {
        var light = root.AddComponent<T>();
        var lace = child(root, "Lace");
        // The lace pictures are drawn cream already; a cream tint on top would muddy them.
        sprite(lace, "Lace/lace_normal", OrderLace).Color = new Color4(1f, 1f, 1f, 0.8f);
        var beamsRoot = child(root, "Light");
        for (int i = 0; i < beams; i++)
        {
            var beam = child(beamsRoot, "Beam" + i);
            beam.Transform.LocalRotationZ = 90f * i;
            var sr = sprite(beam, "Actors/Light/beam", OrderBeam);
            sr.Pivot = new Vector2(0.5f, 1f);
            sr.Size = new Vector2(0.8f, 7.5f);
            sr.Color = new Color4(1f, 0.953f, 0.769f, 0.75f);
            var area = beam.AddComponent<BoxCollider2D>();
            area.Size = new Vector2(0.8f, 7.5f);
            area.Offset = new Vector2(0f, -3.75f);
            area.Layer = GameDefine.LAYER_LIGHT;
            beam.AddComponent<LightHitArea>();
        }
        light.laceObject = lace;
        light.lightObject = beamsRoot;
    }

    private static void buildBullet(GameObject root, string picture)
    {
        root.AddComponent<LightBullet>();
        sprite(root, picture, OrderBullet);
        var area = root.AddComponent<CircleCollider2D>();
        area.Radius = 0.25f;
        area.Layer = GameDefine.LAYER_LIGHT;
    }

    /// <summary>An enemy: its hit area on the enemy layer, a "Sprites/Body" picture with frames, an HP bar and sparks.</summary>
    internal static void buildEnemy<T>(GameObject root, string picture, Vector2 size) where T : Enemy, new()
    {
        root.Tag = GameDefine.TAG_ENEMY;
        var enemy = root.AddComponent<T>();
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = size * 0.8f;
        area.Layer = GameDefine.LAYER_ENEMY;
        var sprites = child(root, "Sprites");
        var body = child(sprites, "Body");
        sprite(body, picture, OrderEnemy).Size = size;
        body.AddComponent<SpriteFrames>();
        enemy.hpSlider = hpBar(root, new Vector3(0f, size.Y * 0.5f + 0.2f, 0f));
        enemy.damageParticle = damageSparks(root);
    }

    // ----- the light list row (screen UI)

    private static void buildLightItem(GameObject root)
    {
        // Short enough that all five lights fit the list without scrolling.
        root.AddComponent<UiRect>().SizeDelta = new Vector2(300f, 76f);
        var item = root.AddComponent<LightItem>();
        // Behind the row's pattern and price: the lists' solid bar marks the chosen light.
        item.selectBar = Scenes.SceneUi.selectBar(root, 76f);

        var button = child(root, "Race");
        button.AddComponent<UiRect>().Place(new Vector2(72f, 72f), new Vector2(-100f, 0f));
        button.AddComponent<Image>().Picture = "Lace/lace_normal";
        item.btnRace = button.AddComponent<Button>();

        var icon = child(root, "Orb");
        icon.AddComponent<UiRect>().Place(new Vector2(32f, 32f), new Vector2(-30f, 0f));
        icon.AddComponent<Image>().Picture = "UI/icon_orb";
        item.moneyImage = icon.GetComponent<Image>();

        var money = child(root, "Money");
        money.AddComponent<UiRect>().Place(new Vector2(170f, 40f), new Vector2(70f, 0f));
        var text = money.AddComponent<Text>();
        text.FontSize = 24;
        text.Alignment = TextAlignment.MiddleLeft;
        item.textMoney = text;
    }

    // ----- pieces

    internal static GameObject child(GameObject parent, string name) => parent.Runtime.CreateObject(name, parent);

    internal static SpriteRenderer sprite(GameObject go, string picture, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Picture = picture;
        sr.SortingOrder = order;
        return sr;
    }

    internal static SpriteRenderer place(GameObject go, string picture, int order, Vector3 local)
    {
        go.Transform.LocalPosition = local;
        return sprite(go, picture, order);
    }

    internal static HpBar hpBar(GameObject owner, Vector3 local)
    {
        var go = child(owner, "HpBar");
        go.Transform.LocalPosition = local;
        var bar = go.AddComponent<HpBar>();
        sprite(child(go, "Back"), "UI/hp_back", OrderHp).Size = new Vector2(1f, 0.12f);
        var fill = child(go, "Fill");
        sprite(fill, "UI/hp_fill", OrderHp + 1).Size = new Vector2(1f, 0.12f);
        bar.fill = fill;
        bar.width = 1f;
        return bar;
    }

    internal static ParticleEffect damageSparks(GameObject owner)
    {
        var go = child(owner, "Damage");
        var p = go.AddComponent<ParticleEffect>();
        p.Picture = "Actors/Effect/spark";
        p.MaxParticles = 24;
        p.EmissionRate = 24f;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.5f;
        p.StartSpeedMin = 1f;
        p.StartSpeedMax = 2.5f;
        p.Spread = 360f;
        p.StartSizeMin = 0.15f;
        p.StartSizeMax = 0.3f;
        p.StartColor = new Color4(1f, 0.9f, 0.5f, 1f);
        p.EndColor = new Color4(1f, 0.6f, 0.1f, 0f);
        p.SortingOrder = OrderHp - 1;
        return p;
    }
}
