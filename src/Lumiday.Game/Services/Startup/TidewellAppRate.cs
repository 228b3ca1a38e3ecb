using Lumiday.Engine.Core;

namespace Lumiday.Game.Services.Startup;

/// <summary>
/// The rating prompt. A desktop has no store dialog, so the game asks with its own box and, if
/// the player agrees, opens the game's page.
/// </summary>
public static class TidewellAppRate
{
    public static void Init(Runtime runtime) => RatePrompt.Ensure(runtime);

    public static void ShowRateApp(Runtime runtime, string url) => RatePrompt.Ensure(runtime).Show(url);
}
