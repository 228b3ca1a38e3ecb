using System.Collections;
using System.Reflection;
using Lumiday.Game.Services;
using Lumiday.Game.Tests.Battle;

namespace Lumiday.Game.Tests.Services;

/// <summary>
/// A fresh game is a reset away: after a battle has been played and the game reset, every static
/// of the game holds what it held after the first reset, and no static outside the running game's
/// state can change at all. A static added to the game outside that state would leak from one test
/// (or one game of the simulator) to the next, and these tests name it.
/// </summary>
public class StaticResetTests
{
    /// <summary>Statics that are not game state: the slot numbers kinds of state take the first time any game uses them.</summary>
    private static readonly Type[] NotGameState = [typeof(GameContext).Assembly.GetType("Lumiday.Game.Services.GameStateSlots", throwOnError: true)!];

    /// <summary>
    /// The statics allowed to hold something other than a constant or a table: each is process-wide
    /// on purpose, and none keeps what one game did for the next.
    /// </summary>
    private static readonly Dictionary<string, string> Justified = new(StringComparer.Ordinal)
    {
        ["Lumiday.Game.Services.GameContext.<Current>k__BackingField"] = "the running game itself",
        ["Lumiday.Game.Services.GameStateSlots._count"] = "how many kinds of per-game state have a slot number",
        ["Lumiday.Game.Services.Prefs.XPlayerPrefs.SharedWriter"] = "one writer for the process, so the saves of successive games reach the disk in order",
        ["Lumiday.Game.Battle.Triggers.TriggerRegistry.<Default>k__BackingField"] = "the script trigger names the code defines, built once",
        ["Lumiday.Game.Services.FrameworkUtils.Compact"] = "serializer options, fixed at their first use",
        ["Lumiday.Game.Services.FrameworkUtils.Indented"] = "serializer options, fixed at their first use",
        ["Lumiday.Game.Services.Prefs.StoreJson.s_defaultOptions"] = "the store's serializer settings, made at build time",
        ["Lumiday.Game.Services.Prefs.StoreJson.<Default>k__BackingField"] = "the store's serializer code, made at build time",
        ["Lumiday.Game.Data.SharedDataJson.s_defaultOptions"] = "the shared records' serializer settings, made at build time",
        ["Lumiday.Game.Data.SharedDataJson.<Default>k__BackingField"] = "the shared records' serializer code, made at build time",
    };

    /// <summary>
    /// The game keeps what it changes in the running game (<see cref="GameServices.StateOf{T}"/>):
    /// a static field that can change, or a read-only one holding a changeable object, is state a
    /// new game would inherit, unless it is one of the few justified above. Constants, read-only
    /// values, tables (arrays and read-only collections) and the compiler's own caches pass.
    /// </summary>
    [Fact]
    public void No_static_of_the_game_holds_state_outside_the_running_game()
    {
        var found = new List<string>();
        foreach (var type in typeof(GameContext).Assembly.GetTypes())
        {
            if (IsCompilerMade(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly && CannotChange(field.FieldType)) continue;
                string name = type.FullName + "." + field.Name;
                if (!Justified.ContainsKey(name)) found.Add(name + " (" + field.FieldType.Name + ")");
            }
        }
        Assert.True(found.Count == 0, "statics outside the running game's state:\n" + string.Join("\n", found));
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.Name.StartsWith('<') || t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) return true;
        return type.Namespace == "System.Text.RegularExpressions.Generated";
    }

    /// <summary>What a read-only static can hold without holding state: a value, a text, a delegate, a table.</summary>
    private static bool CannotChange(Type type) =>
        type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || type.IsArray
        || type.IsGenericType && type.Name.StartsWith("IReadOnly", StringComparison.Ordinal) && type.IsInterface
        || type.Namespace is "System.Collections.ObjectModel" && type.Name.StartsWith("ReadOnly", StringComparison.Ordinal)
        || type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable";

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
