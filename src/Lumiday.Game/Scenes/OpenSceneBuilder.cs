/*
 * Builds the announcement's single text and hands it to an OpenController, which fades it in,
 * reddens it and leaves for the next scene by itself.
 */
using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Scenes;

/// <summary>Builds "OpenScene": one large message in the middle of the night.</summary>
public sealed class OpenSceneBuilder : ISceneBuilder
{
    public string SceneName => SceneNames.Open;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(new OpenSceneBuilder());

    public void Build(Runtime runtime, Scene scene)
    {
        var canvas = SceneUi.MenuScene(runtime);
        var c = runtime.CreateObject("OpenController").AddComponent<OpenController>();
        scene.Controller = c;
        // Must be assigned: with no text the controller's Start skips the announcement and loads
        // the chapter scene.
        c.TextMessage = SceneUi.Text(canvas, "TextMsg", new Vector2(960f, 200f), new Vector2(0f, 40f), 34);
        c.TextMessage.LineSpacing = 1.3f;
    }
}
