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
    public static ReplayOutcome capture(MainController controller, string? nextScene, long battleFrames)
    {
        var girl = controller.girl;
        return new ReplayOutcome(resultOf(nextScene, controller), nextScene ?? "", battleFrames,
            GameManager.getMoney(), GameManager.getContinueCnt(),
            girl is null ? 0 : Math.Min(girl.lowestHp, girl.getHp()), girl?.maxHp ?? 0, girl?.bindCount ?? 0,
            girl?.State.ToString() ?? "");
    }

    /// <summary>"clear", "gameover", "error" (the battle left otherwise) or "timeout" (it has not left).</summary>
    public static string resultOf(string? scene, MainController controller)
    {
        if (scene is null) return "timeout";
        if (controller.gameState == MainController.GameState.GameOver) return "gameover";
        if (controller.scriptFinished || SceneNames.isClearExit(scene)) return "clear";
        return "error";
    }

    /// <summary>The figures that differ from <paramref name="other"/>, one "name: this / other" each; empty when they agree.</summary>
    public List<string> differences(ReplayOutcome other)
    {
        var list = new List<string>();
        void check<T>(string name, T a, T b)
        {
            if (!EqualityComparer<T>.Default.Equals(a, b)) list.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {a} / {b}"));
        }
        check("result", Result, other.Result);
        check("next scene", NextScene, other.NextScene);
        check("battle frames", BattleFrames, other.BattleFrames);
        check("money", Money, other.Money);
        check("continues", Continues, other.Continues);
        check("girl lowest hp", GirlLowestHp, other.GirlLowestHp);
        check("girl max hp", GirlMaxHp, other.GirlMaxHp);
        check("girl binds", GirlBinds, other.GirlBinds);
        check("girl state", GirlState, other.GirlState);
        return list;
    }
}
