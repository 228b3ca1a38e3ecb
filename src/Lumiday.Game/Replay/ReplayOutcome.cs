using System.Globalization;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;

namespace Lumiday.Game.Replay;

/// <summary>How a battle ended, as a run and its replay must agree on it.</summary>
public sealed record ReplayOutcome(string Result, string NextScene, long BattleFrames, int Money, int Continues,
    int GirlLowestHp, int GirlMaxHp, int GirlBinds, string GirlState)
{
    /// <summary>The battle's figures at the frame it asked for its next scene (or now, if it has not).</summary>
    public static ReplayOutcome Capture(MainController controller, string? nextScene, long battleFrames)
    {
        var girl = controller.Girl;
        return new ReplayOutcome(ResultOf(nextScene, controller), nextScene ?? "", battleFrames,
            GameManager.GetMoney(), GameManager.GetContinueCount(),
            girl is null ? 0 : Math.Min(girl.LowestHp, girl.GetHp()), girl?.MaxHp ?? 0, girl?.BindCount ?? 0,
            girl?.State.ToString() ?? "");
    }

    /// <summary>"clear", "gameover", "error" (the battle left otherwise) or "timeout" (it has not left).</summary>
    public static string ResultOf(string? scene, MainController controller)
    {
        if (scene is null) return "timeout";
        if (controller.CurrentState == MainController.GameState.GameOver) return "gameover";
        if (controller.ScriptFinished || SceneNames.IsClearExit(scene)) return "clear";
        return "error";
    }

    /// <summary>The figures that differ from <paramref name="other"/>, one "name: this / other" each; empty when they agree.</summary>
    public List<string> Differences(ReplayOutcome other)
    {
        var list = new List<string>();
        void Check<T>(string name, T a, T b)
        {
            if (!EqualityComparer<T>.Default.Equals(a, b)) list.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {a} / {b}"));
        }
        Check("result", Result, other.Result);
        Check("next scene", NextScene, other.NextScene);
        Check("battle frames", BattleFrames, other.BattleFrames);
        Check("money", Money, other.Money);
        Check("continues", Continues, other.Continues);
        Check("girl lowest hp", GirlLowestHp, other.GirlLowestHp);
        Check("girl max hp", GirlMaxHp, other.GirlMaxHp);
        Check("girl binds", GirlBinds, other.GirlBinds);
        Check("girl state", GirlState, other.GirlState);
        return list;
    }
}
