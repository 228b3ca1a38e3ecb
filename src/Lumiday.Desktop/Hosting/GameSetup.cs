using Lumiday.Desktop.Showcase;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>Builds the runtime the window drives: its scenes and the scene it starts in.</summary>
public static class GameSetup
{
    public static Runtime CreateRuntime(LaunchOptions options)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register(new ShowcaseScene());

        string first = options.Scene ?? ShowcaseScene.Name;
        if (!runtime.Scenes.Has(first))
        {
            Log.Warning($"No scene named \"{first}\"; starting in {ShowcaseScene.Name}.");
            first = ShowcaseScene.Name;
        }
        runtime.Scenes.LoadSceneNow(first);
        return runtime;
    }
}
