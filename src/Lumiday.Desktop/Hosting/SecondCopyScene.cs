using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// What a second copy of the game shows before it closes: the first copy owns the save folder,
/// so this one says so in the player's language (read from the progress, never written) and
/// names the folder. The window closes by itself after a few seconds, or at a key or a click.
/// </summary>
public sealed class SecondCopyScene : ISceneBuilder
{
    public const string Name = "SecondCopy";
    public const string TitleKey = "SAFE_SECOND_COPY_TITLE";
    public const string MessageKey = "SAFE_SECOND_COPY_MSG";
    public const double ShowSeconds = 6;

    public string SceneName => Name;

    public void Build(Runtime runtime, Scene scene)
    {
        // Only reads: the store of a second copy refuses every write.
        GameManager.Load();
        var canvas = SceneUi.MenuScene(runtime);
        var box = SceneUi.Panel(canvas, "Box", new Vector2(820f, 320f), Vector2.Zero);
        SceneUi.Text(box, "Title", new Vector2(760f, 60f), new Vector2(0f, -30f), 32, TextAlignment.MiddleCenter, SceneUi.Top).Value = LanguageUtils.Get(TitleKey);
        SceneUi.Text(box, "Message", new Vector2(760f, 190f), new Vector2(0f, -20f), 24).Value = Message(GameContext.Store.Folder);
        Log.Info("Second copy: the notice is on screen.");
    }

    /// <summary>The message with the folder filled in.</summary>
    public static string Message(string folder) =>
        LanguageUtils.Get(MessageKey).Replace(SaveProblemNotice.PathMark, folder, StringComparison.Ordinal);
}
