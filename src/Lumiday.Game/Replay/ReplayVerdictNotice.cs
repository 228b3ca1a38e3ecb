using Lumiday.Engine.Core;
using Lumiday.Game.Localization;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Replay;

/// <summary>Back from watching a replay to its end: whether it ended as recorded, said once.</summary>
public static class ReplayVerdictNotice
{
    public static bool ShowOnce(Runtime runtime)
    {
        if (ReplayTheater.TakeVerdict() is not { } verdict || verdict.Kind == ReplayVerdictKind.Left) return false;
        string key = verdict.Kind == ReplayVerdictKind.Matched ? "REPLAY_MATCHED" : "REPLAY_DIFFERED";
        MessageBox.Ensure(runtime).Show(LanguageUtils.Get("REPLAY_TITLE"), LanguageUtils.Get(key), LanguageUtils.Get("RECORD_BTN_OK"), static () => { });
        return true;
    }
}
