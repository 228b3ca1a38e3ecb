using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Services;

/// <summary>
/// Puts every process-wide static of the game back to its start value, so each test (or a
/// rebuilt host) begins like a fresh process. Other parts of the game add their own resets with
/// <see cref="Register"/>.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> ExtraResets = new();

    public static void Register(Action reset)
    {
        lock (ExtraResets)
            if (!ExtraResets.Contains(reset)) ExtraResets.Add(reset);
    }

    public static void ResetAll()
    {
        GLog.Reset();
        TidewellSystem.Reset();
        Scenes.SoundRoom.SoundSE.Reset();
        Scenes.Ending.EpilogueController.Reset();
        Scenes.FadeManager.Reset();
        if (GameEventManager.HasInstance) GameEventManager.Instance.Dispose();
        if (ICLocalAssetsManager.HasInstance) ICLocalAssetsManager.Instance.Dispose();
        Action[] extra;
        lock (ExtraResets) extra = ExtraResets.ToArray();
        for (int i = 0; i < extra.Length; i++) extra[i]();
    }
}
