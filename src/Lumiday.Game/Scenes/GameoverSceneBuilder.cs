/*
 * Lays out the game over screen and wires it to a GameoverController, which then runs it. The
 * controller is created first because the buttons take its ShowReward and Back methods as their
 * handlers. Each text, button and panel it changes later is stored in its fields during Build; its
 * Start fills in the words and hides the offer, and its Update brings the offer back.
 */
using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>Builds "GameoverScene": the sad Sun, the words, the video offer (hidden until ready) and back.</summary>
public sealed class GameoverSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Gameover;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new GameoverSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var controllerObject = runtime.CreateObject("GameoverController");
        var c = controllerObject.AddComponent<GameoverController>();
        controllerObject.AddComponent<AudioSource>().Clip = BonusSceneBuilder.ItemSound;
        // Set here, so the lookup in the controller's Start finds the field filled; CreditMoon
        // plays this source when a reward is credited.
        c.ItemSound = controllerObject.GetComponent<AudioSource>();
        scene.Controller = c;

        var sun = SceneUi.Node(canvas, "Sun", new Vector2(200f, 200f), new Vector2(-300f, 120f));
        SceneUi.Picture(sun, "Actors/Sun/sun_body", new Vector2(256f, 256f)).RaycastTarget = false;
        var face = SceneUi.Node(sun, "Face", new Vector2(125f, 125f), Vector2.Zero);
        SceneUi.Picture(face, "Actors/Sun/face_gameover", new Vector2(160f, 160f)).RaycastTarget = false;

        c.TextGameover = SceneUi.Text(canvas, "TextGameover", new Vector2(560f, 100f), new Vector2(130f, 130f), 56);
        c.TextGameover.Wrap = false;

        // This position is where the offer comes to rest: the controller's Start hides the panel
        // and lowers it by RewardSlide (400), and Update later moves it up by the same 400.
        var reward = SceneUi.Panel(canvas, "GoReward", new Vector2(720f, 200f), new Vector2(0f, -110f));
        c.GoReward = reward;
        c.TextRewardMessage = SceneUi.Text(reward, "TextRewardMsg", new Vector2(520f, 150f), new Vector2(-70f, 0f), 26);
        c.TextRewardMessage.LineSpacing = 1.2f;
        SceneUi.PlayButton(reward, "BtnReward", 110f, new Vector2(-40f, 0f), c.ShowReward, new Vector2(1f, 0.5f));

        // The moons held: where a rewarded moon is seen arriving.
        var moons = SceneUi.Panel(canvas, "Moons", new Vector2(200f, 76f), new Vector2(-20f, -20f), SceneUi.TopRight);
        var moonIcon = SceneUi.Node(moons, "IconMoon", new Vector2(44f, 44f), new Vector2(24f, 0f), new Vector2(0f, 0.5f));
        SceneUi.Picture(moonIcon, "UI/icon_moon", new Vector2(48f, 48f)).RaycastTarget = false;
        // Left empty here; the controller's ShowMoons writes the count as "x" and the number, so 3
        // moons read "x3".
        c.TextMoonCount = SceneUi.Text(moons, "TextMoonCnt", new Vector2(110f, 50f), new Vector2(30f, 0f), 30, TextAlignment.MiddleLeft);

        c.BackButton = SceneUi.Button(canvas, "BtnBack", new Vector2(240f, 64f), new Vector2(0f, 24f), c.Back, 28, SceneUi.Bottom);
    }
}
