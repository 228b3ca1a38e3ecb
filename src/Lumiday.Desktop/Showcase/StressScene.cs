/*
 * Fills a scene with a fixed load of sprites and labels for timing the renderer. Build derives
 * everything from the loop index or a seeded generator, so runs can be compared. Each sprite
 * carries a Bobbing component, so its position changes from frame to frame, while the labels stay
 * still.
 */
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Engine.UI;

namespace Lumiday.Desktop.Showcase;

/// <summary>
/// A busy frame for measuring the renderer: 200 moving sprites of a dozen pictures and 20 text
/// labels, over the stage background.
/// </summary>
public sealed class StressScene : ISceneBuilder
{
    public const string Name = "Stress";
    public const int SpriteCount = 200;
    public const int TextCount = 20;

    private static readonly string[] Pictures =
    {
        "Actors/Bat/bat_1", "Actors/Bat/bat_2", "Actors/Bat/bat_damage", "Actors/Akuma/akuma_1", "Actors/Akuma/akuma_2",
        "Actors/Item/orb", "Actors/Item/moon", "Actors/Effect/spark", "Actors/Effect/smoke", "Actors/Light/bullet",
        "Actors/Light/ring_bullet", "Actors/Girl/walk_kasa_1",
    };

    public string SceneName => Name;

    public void Build(Runtime runtime, Scene scene)
    {
        runtime.CreateObject("Main Camera").AddComponent(new Camera { BackgroundColor = new Color4(0.03f, 0.04f, 0.12f) });
        var sky = runtime.CreateObject("Sky");
        sky.AddComponent(new SpriteRenderer { Picture = "Stage/stage01_sky", SortingOrder = -10 });

        // The fixed seed repeats the layout on each run; adding or reordering the draws below
        // would change it.
        var random = new Random(5);
        for (int i = 0; i < SpriteCount; i++)
        {
            var go = runtime.CreateObject("Sprite" + i);
            // Spreads x over -8 to 8 and y over -4 to 4.
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 16 - 8, random.NextSingle() * 8 - 4, 0);
            go.Transform.LocalRotationZ = random.NextSingle() * 360;
            // Twelve pictures over three orders tie each picture to one layer, yet neighbours
            // within a layer differ: layer 0 cycles through pictures 0, 3, 6 and 9.
            go.AddComponent(new SpriteRenderer { Picture = Pictures[i % Pictures.Length], SortingOrder = i % 3 });
            go.AddComponent(new Bobbing { Phase = i * 0.37f, Height = 0.4f, Speed = 1 + i % 5 });
        }

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent<UiRect>().Stretch();
        for (int i = 0; i < TextCount; i++)
        {
            var row = runtime.CreateObject("Label" + i, canvas);
            // Two columns of ten, by integer division: label 13 sits at x 580, y -116.
            row.AddComponent<UiRect>().Place(new Vector2(260, 30), new Vector2(20 + (i / 10) * 560, -20 - (i % 10) * 32), new Vector2(0, 1));
            var text = row.AddComponent(new Lumiday.Engine.UI.Text { FontSize = 22, Alignment = TextAlignment.MiddleLeft });
            text.Value = i % 2 == 0 ? $"<color=#ffd66b>Label {i}</color> 光の帯 {i}" : $"Label {i}: 用太阳的光 {i}";
        }
    }
}
