using System.Collections;
using System.Reflection;
using Lumiday.Game.Services;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Services;

/// <summary>
/// A fresh game is a reset away: after a battle has been played and the game reset, every static
/// of the game holds what it held after the first reset. A static added to the game and left out
/// of the reset leaks from one test (or one host) to the next, and this test names it.
/// </summary>
public class StaticResetTests
{
    /// <summary>Statics that are not game state: the resets themselves, which each part of the game adds the first time it is used.</summary>
    private static readonly Type[] NotGameState = [typeof(GameStatics)];

    [Fact]
    public void A_played_battle_leaves_no_static_behind_after_a_reset()
    {
        GameContext.Reset();
        var before = Snapshot();

        using (var f = BattleFixture.Create(BattleFixture.IdleScript).Start())
        {
            f.Seconds(3);
            f.Controller.CreateEnemy(Lumiday.Game.Data.EventEnemy.EnemyId.Bat, System.Numerics.Vector3.Zero);
            f.Seconds(1);
            GameContext.Replays = new Lumiday.Game.Platform.MemoryReplayShelf();
            GameContext.StoppedRunLog = "last.log";
        }
        GameContext.Reset();
        var after = Snapshot();

        var left = before.Keys.Where(k => before[k] != after[k]).Select(k => $"{k}: {before[k]} -> {after[k]}").ToList();
        Assert.True(left.Count == 0, "statics not put back by the reset:\n" + string.Join("\n", left));
    }

    private static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in typeof(GameContext).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.Name.StartsWith('<') || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
                || Array.IndexOf(NotGameState, type) >= 0) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.Name.Contains('<') && !field.Name.Contains("k__BackingField", StringComparison.Ordinal)) continue;
                values[type.FullName + "." + field.Name] = Describe(field.GetValue(null));
            }
        }
        // The running game's services: a reset must make them afresh too.
        foreach (var property in typeof(GameServices).GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (property.Name is not (nameof(GameServices.Runtime)))
                values["GameContext.Current." + property.Name] = Describe(property.GetValue(GameContext.Current));
        return values;
    }

    /// <summary>What can be compared between two resets: a value itself, a collection's size, an object's kind.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Delegate d => "delegate " + d.Method.Name,
        ICollection c => value.GetType().Name + "[" + c.Count + "]",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum || value is decimal => value.ToString()!,
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => value.GetType().Name,
    };
}
