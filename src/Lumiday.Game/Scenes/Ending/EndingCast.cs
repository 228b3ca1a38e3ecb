using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle;

namespace Lumiday.Game.Scenes.Ending;

/// <summary>
/// The players of the scripted scenes after the last chapter: the Sun with its face poses, its
/// lace and its light; the girl and the boy, each a set of pose pictures of which one shows.
/// </summary>
public static class EndingCast
{
    public static readonly string[] SunFaces = { "Bimyo", "Normal", "Ganbaru", "Huseme", "Kiduku", "Happy", "Happy2" };
    public static readonly string[] GirlPoses = { "Front", "Back", "FrontKasa", "BackKasa", "BackHand" };
    public static readonly string[] BoyPoses = { "Sleep", "SleepWakeup", "Wakeup", "Standup", "BackLight", "BackNoLight", "Yoko", "Back", "BackHand" };

    /// <summary>Feet of the 160-pixel poses sit 1.19 units below their centre; this puts them on the ground line.</summary>
    public const float PoseCentreY = -2.3f;

    public sealed class SunParts
    {
        public GameObject Sun = null!;
        public GameObject SunFace = null!;
        public SunLight SunLight = null!;
        public ParticleEffect SunParticle = null!;
    }

    public static SunParts Sun(Runtime runtime, Vector3 position, float scale)
    {
        var root = runtime.CreateObject("Sun");
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);

        var lightObject = runtime.CreateObject("SunLight", root);
        var light = lightObject.AddComponent<SunLight>();
        // The light of these scenes only shows: no time limit, no hit areas.
        light.UpdateFlag = false;
        var lace = runtime.CreateObject("Lace", lightObject);
        BattleTemplates.Sprite(lace, "Lace/lace_normal", BattleTemplates.OrderLace).Color = new Color4(1f, 1f, 1f, 0.8f);
        var beams = runtime.CreateObject("Light", lightObject);
        var beam = runtime.CreateObject("Beam", beams);
        var sr = BattleTemplates.Sprite(beam, "Actors/Light/beam", BattleTemplates.OrderBeam);
        sr.Pivot = new Vector2(0.5f, 1f);
        sr.Size = new Vector2(0.8f, 7.5f);
        sr.Color = new Color4(1f, 0.953f, 0.769f, 0.6f);
        light.LaceObject = lace;
        light.LightObject = beams;

        BattleTemplates.Sprite(runtime.CreateObject("Body", root), "Actors/Sun/sun_body", BattleTemplates.OrderSun);
        var face = runtime.CreateObject("Face", root);
        face.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        Poses(face, "Actors/Sun/", SunFaces, BattleTemplates.OrderFace);

        var particleObject = runtime.CreateObject("SunParticle", root);
        var p = particleObject.AddComponent<ParticleEffect>();
        p.Picture = "Actors/Effect/spark";
        p.MaxParticles = 40;
        p.EmissionRate = 14f;
        p.LifetimeMin = 0.8f;
        p.LifetimeMax = 1.4f;
        p.StartSpeedMin = 0.6f;
        p.StartSpeedMax = 1.4f;
        p.Spread = 360f;
        p.StartArea = new Vector2(1.6f, 1.6f);
        p.StartSizeMin = 0.12f;
        p.StartSizeMax = 0.26f;
        p.StartColor = new Color4(1f, 0.95f, 0.6f, 1f);
        p.EndColor = new Color4(1f, 0.7f, 0.2f, 0f);
        p.SortingOrder = BattleTemplates.OrderFace + 1;

        return new SunParts { Sun = root, SunFace = face, SunLight = light, SunParticle = p };
    }

    /// <summary>An actor made of pose pictures, all hidden but the first until a pose is chosen.</summary>
    public static GameObject Actor(Runtime runtime, string name, string folder, string[] names, Vector3 position, int order, bool facingLeft = false)
    {
        var root = runtime.CreateObject(name);
        root.Transform.Position = position;
        Poses(root, folder, names, order, facingLeft);
        return root;
    }

    private static void Poses(GameObject root, string folder, string[] names, int order, bool flip = false)
    {
        for (int i = 0; i < names.Length; i++)
        {
            var pose = root.Runtime.CreateObject(names[i], root);
            var sr = BattleTemplates.Sprite(pose, folder + names[i], order);
            sr.FlipX = flip;
            pose.SetActive(i == 0);
        }
    }

    /// <summary>A picture across the field at a given place and size (sky, hills, road).</summary>
    public static SpriteRenderer Backdrop(Runtime runtime, string name, string picture, Vector3 position, Vector2 size, int order)
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = position;
        var sr = BattleTemplates.Sprite(go, picture, order);
        sr.Size = size;
        return sr;
    }

    public static Camera Camera(Runtime runtime, Vector3 position)
    {
        var go = runtime.CreateObject("Main Camera");
        go.Transform.Position = position;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = SceneUi.Night;
        go.AddComponent<CameraAspectComponents>();
        return cam;
    }
}
