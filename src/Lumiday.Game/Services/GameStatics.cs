using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Services;

/// <summary>
/// Puts every process-wide static of the game back to its start value, so each test (or a
/// rebuilt host) begins like a fresh process. Other parts of the game add their own resets with
/// <see cref="register"/>.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> sExtraResets = new();

    public static void register(Action reset)
    {
        lock (sExtraResets)
            if (!sExtraResets.Contains(reset)) sExtraResets.Add(reset);
    }

    public static void ResetAll()
    {
        GameDefine.Reset();
        DebugDefine.Reset();
        GameManager.Reset();
        LangUtils.Reset();
        GameLanguage.Reset();
        LocResources.Reset();
        LocKeyCatalog.Reset();
        LocScriptsBindings.Reset();
        BaseLocScripts.isScripableLoaded = false;
        GLog.Reset();
        TidewellSystem.Reset();
        Scenes.SoundRoom.SoundSE.Reset();
        Scenes.Ending.EpilogueController.Reset();
        Scenes.FadeManager.Reset();
        if (GameEventMgr.HasInstance) GameEventMgr.Instance.Dispose();
        if (ICLocalAssetsMgr.HasInstance) ICLocalAssetsMgr.Instance.Dispose();
        Action[] extra;
        lock (sExtraResets) extra = sExtraResets.ToArray();
        for (int i = 0; i < extra.Length; i++) extra[i]();
    }
}
