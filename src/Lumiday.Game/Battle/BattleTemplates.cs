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

    public static void Register(Runtime runtime)
    {
        // Enemies only care about the light and the girl: a crowded wave need not test its bats against each other.
        runtime.Physics.SetLayersMeet(GameDefine.LayerEnemy, GameDefine.LayerEnemy, false);
        // Nor the light's beams and bullets each other: a flare's rings would otherwise cost the square of their count.
        runtime.Physics.SetLayersMeet(GameDefine.LayerLight, GameDefine.LayerLight, false);
        var t = runtime.Templates;
        t.Register("Prefab/Stage/Stage01", BuildStage);
        t.Register("Prefab/Actors/Sun", BuildSun);
        t.Register("Prefab/Actors/Girl", BuildGirl);
        t.Register("Prefab/Light/SunLightNormal", root => BuildLight<SunLight>(root, 1));
        t.Register("Prefab/Light/SunLightCross", root => BuildLight<SunLight>(root, 4));
        t.Register("Prefab/Light/SunLight3way", root => BuildLight<SunLight3way>(root, 1));
        t.Register("Prefab/Light/SunLightSignal", root => BuildLight<SunLightSignal>(root, 1));
        t.Register("Prefab/Light/SunLightFlare", root => BuildLight<SunLightFlare>(root, 1));
        t.Register("Prefab/Light/LightBullet3way", root => BuildBullet(root, "Actors/Light/bullet"));
        t.Register("Prefab/Light/LightBulletFlare", root => BuildBullet(root, "Actors/Light/ring_bullet"));
        t.Register("Prefab/Enemy/EnemyBat", root => BuildEnemy<EnemyBat>(root, "Actors/Bat/bat_1", new Vector2(1f, 0.75f)));
        t.Register("Prefab/Enemy/EnemyAkuma", root => BuildEnemy<EnemyAkuma>(root, "Actors/Akuma/akuma_1", new Vector2(2.6f, 2.6f)));
        t.Register("Prefab/Item/Orb", root => Sprite(root, "Actors/Item/orb", OrderDrop));
        t.Register("Prefab/Item/Moon", root => Sprite(root, "Actors/Item/moon", OrderDrop));
        t.Register("Prefab/UI/LightItem", BuildLightItem);

        // Each pair of chapters brings its foes, bosses and stages in a file of its own.
        MansionTemplates.Register(t);
        ForestTowerTemplates.Register(t);
        GraveSkyTemplates.Register(t);

        // The enemy table is checked against what was just registered: a foe left out is told at start.
        foreach (var problem in EnemyTemplates.Problems(t)) Log.Error("Battle: " + problem + ".");
    }

    // ----- field

    /// <summary>A stage: sky, far layer and ground; the pictures and places come from the stage's data.</summary>
    internal static void BuildStage(GameObject root)
    {
        Place(Child(root, "Sky"), "Stage/stage01_sky", OrderSky, new Vector3(0f, 0f, 0f));
        Place(Child(root, "Far"), "Stage/stage01_far", OrderFar, new Vector3(0f, -2.5f, 0f));
        Place(Child(root, "Ground"), "Stage/stage01_ground", OrderGround, new Vector3(0f, -4.5f, 0f));
    }

    private static void BuildSun(GameObject root)
    {
        var sun = root.AddComponent<Sun>();
        Sprite(Child(root, "Body"), "Actors/Sun/sun_body", OrderSun);
        var face = Child(root, "Face");
        Sprite(face, "Actors/Sun/face_normal", OrderFace);
        face.AddComponent<KeepUpright>().Offset = new Vector3(0f, -0.55f, 0f);
        sun.SpriteFace = face;
    }

    private static void BuildGirl(GameObject root)
    {
        root.Tag = GameDefine.TagGirl;
        var girl = root.AddComponent<Girl>();
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(0.6f, 1.3f);
        area.Offset = new Vector2(0f, 0.2f);

        var shadow = Child(root, "Shadow");
        Place(shadow, "Actors/Girl/shadow", OrderGirl - 1, new Vector3(0f, -0.5f, 0f));
        var kasa = Child(root, "Kasa");
        Place(kasa, "Actors/Girl/walk_kasa_1", OrderGirl, Vector3.Zero);
        var frames = kasa.AddComponent<SpriteFrames>();
        frames.Frames = new[] { "Actors/Girl/walk_kasa_1", "Actors/Girl/walk_kasa_2" };
        frames.Interval = 0.3f;
        var normal = Child(root, "Normal");
        Place(normal, "Actors/Girl/nokasa", OrderGirl, Vector3.Zero);
        var dead = Child(root, "Dead");
        Place(dead, "Actors/Girl/fallen", OrderGirl, Vector3.Zero);
        dead.SetActive(false);

        girl.GirlKasa = kasa;
        girl.GirlNormal = normal;
        girl.GirlDead = dead;
        girl.Shadow = shadow;
        // Above the umbrella's canopy, where the bar reads against the sky.
        girl.HpSlider = HpBar(root, new Vector3(0f, 1.75f, 0f));
        girl.DamageParticle = DamageSparks(root);
    }

    /// <summary>A light shape: the lace disc and the light object holding <paramref name="beams"/> beams at right angles.</summary>
    private static void BuildLight<T>(GameObject root, int beams) where T : SunLight, new()
    {
        var light = root.AddComponent<T>();
        var lace = Child(root, "Lace");
        // The lace pictures are drawn cream already; a cream tint on top would muddy them.
        Sprite(lace, "Lace/lace_normal", OrderLace).Color = new Color4(1f, 1f, 1f, 0.8f);
        var beamsRoot = Child(root, "Light");
        for (int i = 0; i < beams; i++)
        {
            var beam = Child(beamsRoot, "Beam" + i);
            beam.Transform.LocalRotationZ = 90f * i;
            var sr = Sprite(beam, "Actors/Light/beam", OrderBeam);
            sr.Pivot = new Vector2(0.5f, 1f);
            sr.Size = new Vector2(0.8f, 7.5f);
            sr.Color = new Color4(1f, 0.953f, 0.769f, 0.75f);
            var area = beam.AddComponent<BoxCollider2D>();
            area.Size = new Vector2(0.8f, 7.5f);
            area.Offset = new Vector2(0f, -3.75f);
            area.Layer = GameDefine.LayerLight;
            beam.AddComponent<LightHitArea>();
        }
        light.LaceObject = lace;
        light.LightObject = beamsRoot;
    }

    private static void BuildBullet(GameObject root, string picture)
    {
        root.AddComponent<LightBullet>();
        Sprite(root, picture, OrderBullet);
        var area = root.AddComponent<CircleCollider2D>();
        area.Radius = 0.25f;
        area.Layer = GameDefine.LayerLight;
    }

    /// <summary>An enemy: its hit area on the enemy layer, a "Sprites/Body" picture with frames, an HP bar and sparks.</summary>
    internal static void BuildEnemy<T>(GameObject root, string picture, Vector2 size) where T : Enemy, new()
    {
        root.Tag = GameDefine.TagEnemy;
        var enemy = root.AddComponent<T>();
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = size * 0.8f;
        area.Layer = GameDefine.LayerEnemy;
        var sprites = Child(root, "Sprites");
        var body = Child(sprites, "Body");
        Sprite(body, picture, OrderEnemy).Size = size;
        body.AddComponent<SpriteFrames>();
        enemy.HpSlider = HpBar(root, new Vector3(0f, size.Y * 0.5f + 0.2f, 0f));
        enemy.DamageParticle = DamageSparks(root);
    }

    // ----- the light list row (screen UI)

    private static void BuildLightItem(GameObject root)
    {
        // Short enough that all five lights fit the list without scrolling.
        root.AddComponent<UiRect>().SizeDelta = new Vector2(300f, 76f);
        var item = root.AddComponent<LightItem>();
        // Behind the row's pattern and price: the lists' solid bar marks the chosen light.
        item.SelectBar = Scenes.SceneUi.SelectBar(root, 76f);

        var button = Child(root, "Race");
        button.AddComponent<UiRect>().Place(new Vector2(72f, 72f), new Vector2(-100f, 0f));
        button.AddComponent<Image>().Picture = "Lace/lace_normal";
        item.RaceButton = button.AddComponent<Button>();

        var icon = Child(root, "Orb");
        icon.AddComponent<UiRect>().Place(new Vector2(32f, 32f), new Vector2(-30f, 0f));
        icon.AddComponent<Image>().Picture = "UI/icon_orb";
        item.MoneyImage = icon.GetComponent<Image>();

        var money = Child(root, "Money");
        money.AddComponent<UiRect>().Place(new Vector2(170f, 40f), new Vector2(70f, 0f));
        var text = money.AddComponent<Text>();
        text.FontSize = 24;
        text.Alignment = TextAlignment.MiddleLeft;
        item.TextMoney = text;
    }

    // ----- pieces

    internal static GameObject Child(GameObject parent, string name) => parent.Runtime.CreateObject(name, parent);

    internal static SpriteRenderer Sprite(GameObject go, string picture, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Picture = picture;
        sr.SortingOrder = order;
        return sr;
    }

    internal static SpriteRenderer Place(GameObject go, string picture, int order, Vector3 local)
    {
        go.Transform.LocalPosition = local;
        return Sprite(go, picture, order);
    }

    internal static HpBar HpBar(GameObject owner, Vector3 local)
    {
        var go = Child(owner, "HpBar");
        go.Transform.LocalPosition = local;
        var bar = go.AddComponent<HpBar>();
        Sprite(Child(go, "Back"), "UI/hp_back", OrderHp).Size = new Vector2(1f, 0.12f);
        var fill = Child(go, "Fill");
        Sprite(fill, "UI/hp_fill", OrderHp + 1).Size = new Vector2(1f, 0.12f);
        bar.Fill = fill;
        bar.Width = 1f;
        return bar;
    }

    internal static ParticleEffect DamageSparks(GameObject owner)
    {
        var go = Child(owner, "Damage");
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
