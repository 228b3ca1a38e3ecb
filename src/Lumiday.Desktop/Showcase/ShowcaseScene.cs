/*
 * Builds a fixed demonstration scene out of ordinary engine objects. Build creates the camera, the
 * sprites, the sparks and the music, and leaves the canvas with its widgets to BuildInterface. The
 * Sprite and Ui helpers each create an object and place it, in world units and in canvas pixels
 * respectively. Nothing runs here afterwards: movement, particles and sound come from the
 * components that were added.
 */
using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.UI;

namespace Lumiday.Desktop.Showcase;

/// <summary>
/// The host's own scene: the night road with the Sun, the girl and bats, a particle effect, a
/// panel with texts in every language the game speaks (with a colour tag), a button, a swaying
/// picture and the chapter 1 music. It checks the whole window end to end, also before the
/// game's menus exist.
/// </summary>
public sealed class ShowcaseScene : ISceneBuilder
{
    public const string Name = "Showcase";
    public const string Music = "Sound/bgm_stage01";

    public string SceneName => Name;

    public void Build(Runtime runtime, Scene scene)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.AddComponent(new Camera { BackgroundColor = new Color4(0.03f, 0.04f, 0.12f) });

        // The last argument decides what covers what: backdrops from -30 to -10, the lace at 0
        // behind the Sun, then face, shadow, girl, bats at 5 and sparks at 6. Creation order
        // matters only between equal values, as with the bats.
        Sprite(runtime, "Sky", "Stage/stage01_sky", new Vector3(0, 0, 0), -30);
        Sprite(runtime, "Far", "Stage/stage01_far", new Vector3(0, -2.5f, 0), -20);
        Sprite(runtime, "Ground", "Stage/stage01_ground", new Vector3(0, -4.4f, 0), -10);
        Sprite(runtime, "Lace", "Lace/lace_normal", new Vector3(0, 4.2f, 0), 0).Color = new Color4(1, 1, 1, 0.8f);
        Sprite(runtime, "Sun", "Actors/Sun/sun_body", new Vector3(0, 4.2f, 0), 1);
        Sprite(runtime, "Face", "Actors/Sun/face_normal", new Vector3(0, 4.0f, 0), 2);
        Sprite(runtime, "Shadow", "Actors/Girl/shadow", new Vector3(0, -3.75f, 0), 3);
        Sprite(runtime, "Girl", "Actors/Girl/walk_kasa_1", new Vector3(0, -3f, 0), 4);
        for (int i = 0; i < 4; i++)
        {
            // The bats stand at x -6.5, -2.3, 1.9 and 6.1, alternating between heights 0.5 and 1.7
            // and between two pictures.
            var bat = Sprite(runtime, "Bat" + i, i % 2 == 0 ? "Actors/Bat/bat_1" : "Actors/Bat/bat_2",
                new Vector3(-6.5f + i * 4.2f, 0.5f + (i % 2) * 1.2f, 0), 5);
            // Mirrors the two bats right of the centre.
            bat.FlipX = i >= 2;
            // Bobbing reads its origin in Start, so the position set by Sprite becomes the middle
            // of the swing. Phases one radian apart keep the bats out of step.
            bat.GameObject.AddComponent(new Bobbing { Phase = i, Height = 0.3f });
        }

        var sparks = runtime.CreateObject("Sparks");
        // Between the girl at -3 and the Sun at 4.2.
        sparks.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        sparks.AddComponent(new ParticleEffect
        {
            Picture = "Actors/Effect/spark",
            MaxParticles = 80,
            EmissionRate = 30,
            Spread = 360,
            PlayOnAwake = true,
            LifetimeMin = 0.6f,
            LifetimeMax = 1.4f,
            StartSpeedMin = 0.5f,
            StartSpeedMax = 2f,
            StartSizeMin = 0.2f,
            StartSizeMax = 0.4f,
            StartColor = new Color4(1, 0.95f, 0.6f, 1),
            EndColor = new Color4(1, 0.6f, 0.2f, 0),
            SortingOrder = 6,
            Seed = 7,
        });

        BuildInterface(runtime);

        var music = runtime.CreateObject("Music");
        music.AddComponent(new AudioSource { Clip = Music, Loop = true, PlayOnAwake = true, Volume = 0.8f });
    }

    /// <summary>
    /// Returns the renderer so that a caller can still set its colour or flip, or reach the object
    /// to add components.
    /// </summary>
    private static SpriteRenderer Sprite(Runtime runtime, string name, string picture, Vector3 position, int order)
    {
        var go = runtime.CreateObject(name);
        go.Transform.LocalPosition = position;
        return go.AddComponent(new SpriteRenderer { Picture = picture, SortingOrder = order });
    }

    private static void BuildInterface(Runtime runtime)
    {
        var canvasObject = runtime.CreateObject("Canvas");
        canvasObject.AddComponent(new Canvas());
        // The canvas needs a rectangle of its own, because the widgets below are anchored to their
        // parent's.
        canvasObject.AddComponent<UiRect>().Stretch();

        // Anchored to the top-left corner; y grows upwards, so the negative offset moves the panel
        // down into view.
        var panel = Ui(runtime, canvasObject, "Panel", new Vector2(520, 300), new Vector2(24, -24), new Vector2(0, 1));
        panel.AddComponent(new Image { Picture = "UI/panel", Border = new Vector4(24, 24, 24, 24), Color = new Color4(1, 1, 1, 0.92f) });

        // Latin, kana and Han characters together make the font library look for glyphs across
        // scripts, and the tag exercises colour parsing.
        string[] lines =
        {
            "<color=#ffd66b>Lumiday</color>: the Sun lights the girl's way.",
            "太陽の光が、少女の帰り道を照らす。",
            "太阳的光照亮少女回家的路。",
            "太陽的光照亮少女回家的路。",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            // Offsets run -40, -98, -156 and -214 from the panel's top. Rows 52 high at steps of
            // 58 leave 6 pixels between them, so a larger font or another line needs these numbers
            // and the panel height checked.
            var row = Ui(runtime, panel, "Line" + i, new Vector2(470, 52), new Vector2(0, -40 - i * 58), new Vector2(0.5f, 1));
            row.AddComponent(new Lumiday.Engine.UI.Text { Value = lines[i], FontSize = 28, Alignment = TextAlignment.MiddleLeft });
        }

        // Anchored bottom-right, so x must be negative to bring the button in from the edge.
        var button = Ui(runtime, canvasObject, "Button", new Vector2(240, 64), new Vector2(-150, 70), new Vector2(1, 0));
        button.AddComponent(new Image { Picture = "UI/button" });
        button.AddComponent<Button>();
        var label = Ui(runtime, button, "Label", new Vector2(220, 56), Vector2.Zero, new Vector2(0.5f, 0.5f));
        label.AddComponent(new Lumiday.Engine.UI.Text { Value = "スタート  Start", FontSize = 26, Color = new Color4(1, 1, 1) });

        var flag = Ui(runtime, canvasObject, "Flag", new Vector2(240, 135), new Vector2(-150, -110), new Vector2(1, 1));
        flag.AddComponent(new Image { Picture = "ChapterImg/chapter01" });
        // Must sit on the same object as the image whose mesh it reshapes.
        flag.AddComponent(new WaveModifier());
    }

    /// <summary>
    /// The anchor is a fraction of the parent, with (0, 0) at the bottom left and (1, 1) at the top
    /// right; the position is an offset from it in pixels. The parent has to exist first.
    /// </summary>
    private static GameObject Ui(Runtime runtime, GameObject parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var go = runtime.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(size, position, anchor);
        return go;
    }
}
