/*
 * Checks by reflection alone that chosen types of the game assembly never name MainController; no
 * game code is run. A group name goes through TypesOf to a set of types, and Reaches turns each
 * type into lines of text, one for every mention in its fields, properties, signatures, local
 * variables and instructions. MembersUsedBy decodes the instruction bytes into the members they
 * name, and Mentions and Touches judge a type or a member. The theory expects no lines for its
 * group, while the fact feeds the same reader types that must give some, so a reader gone blind is
 * noticed.
 */
using System.Reflection;
using System.Reflection.Emit;
using Lumiday.Engine.Core;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle;
using Lumiday.Game.Battle.Field;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Tests.Actors;

/// <summary>
/// The actors (the girl, the Sun, every enemy and boss, the keeper that holds a boss in view), the
/// triggers' scenes and the light panel know the battle only by the services it hands them. Their
/// compiled code is read, lambdas and closures included, so one that holds the controller, takes
/// it as an argument, looks it up in the scene or calls any of its members fails here.
/// </summary>
public class ActorReachTests
{
    private static readonly Type Controller = typeof(MainController);

    /// <summary>
    /// Keyed by the signed 16-bit value that OpCode.Value returns, so two-byte codes have negative
    /// keys: ceq, bytes FE 01, is 0xFE01, which is -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them. Private members must
    /// be included because closures and backing fields are reached no other way.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Each name must match an arm of TypesOf, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Groups => new() { "foes and the girl", "bosses", "trigger scenes", "the boss's keeper", "the light panel" };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Nothing_of_the_group_reaches_for_the_battle_controller(string group)
    {
        var types = TypesOf(group).ToList();
        // An empty group, say after a namespace was renamed, would otherwise pass below with
        // nothing read.
        Assert.NotEmpty(types);

        var reaches = types.SelectMany(Reaches).ToList();

        Assert.True(reaches.Count == 0, group + " reaching for the controller:\n" + string.Join("\n", reaches));
    }

    [Fact]
    public void The_reading_finds_a_reach_where_there_is_one()
    {
        // The controller's own parts reach for it everywhere; a reader that missed them would pass anything.
        Assert.NotEmpty(Reaches(typeof(DropSpawner)));
        Assert.NotEmpty(Reaches(typeof(BotPlayer)));
        Assert.NotEmpty(Reaches(typeof(Lumiday.Game.Replay.ReplayTheater)));
    }

    /// <summary>
    /// Types are picked by their outermost class, so closures and iterators nested in it are read
    /// along with it. The interface test drops ITriggerSet itself, which is assignable to itself.
    /// </summary>
    private static IEnumerable<Type> TypesOf(string group) => group switch
    {
        "foes and the girl" => Components("Lumiday.Game.Actors"),
        "bosses" => Components("Lumiday.Game.Bosses"),
        "trigger scenes" => Game.Where(t => typeof(ITriggerSet).IsAssignableFrom(Outermost(t)) && !Outermost(t).IsInterface),
        "the boss's keeper" => Game.Where(t => Outermost(t) == typeof(FieldKeeper)),
        "the light panel" => Game.Where(t => Outermost(t) == typeof(StatusController)),
        _ => throw new ArgumentException(group),
    };

    private static Type[] Game => typeof(Enemy).Assembly.GetTypes();

    /// <summary>Components of the namespace, and the closures the compiler made inside them.</summary>
    private static IEnumerable<Type> Components(string space) =>
        Game.Where(t => t.Namespace == space && Outermost(t).IsSubclassOf(typeof(Component)));

    /// <summary>
    /// Climbs from a nested type to the class that encloses it at the top; a type that is not
    /// nested comes back unchanged.
    /// </summary>
    private static Type Outermost(Type t)
    {
        while (t.DeclaringType is { } outer) t = outer;
        return t;
    }

    private static IEnumerable<string> Reaches(Type type)
    {
        foreach (var field in type.GetFields(Declared))
            if (Mentions(field.FieldType)) yield return type.Name + "." + field.Name + " holds it";
        foreach (var property in type.GetProperties(Declared))
            if (Mentions(property.PropertyType)) yield return type.Name + "." + property.Name + " is one";
        // Property accessors are among the methods too, so a property of the controller's type is
        // reported more than once. The cast gives methods and constructors a common type for
        // Concat.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo m && Mentions(m.ReturnType)) yield return type.Name + "." + method.Name + " returns it";
            if (method.GetParameters().Any(p => Mentions(p.ParameterType))) yield return type.Name + "." + method.Name + " takes it";
            // Abstract methods have no body, and GetMethodBody returns null for them.
            if (method.GetMethodBody() is { } body && body.LocalVariables.Any(l => Mentions(l.LocalType)))
                yield return type.Name + "." + method.Name + " keeps it in a local";
            foreach (var member in MembersUsedBy(method))
                if (Touches(member)) yield return type.Name + "." + method.Name + " uses " + member.DeclaringType?.Name + "." + member.Name;
        }
    }

    /// <summary>
    /// Looks through arrays, by-refs and generic arguments to the exact type.
    /// List&lt;MainController[]&gt; is generic, its argument is an array, the array's element is
    /// the controller: true.
    /// </summary>
    private static bool Mentions(Type? t)
    {
        if (t is null) return false;
        if (t == Controller) return true;
        if (t.HasElementType) return Mentions(t.GetElementType());
        return t.IsGenericType && t.GetGenericArguments().Any(Mentions);
    }

    /// <summary>
    /// The declaring type matters as much as the signature: a call to a void controller method
    /// without parameters shows the controller nowhere else. Generic arguments catch lookups such
    /// as GetComponent&lt;MainController&gt;().
    /// </summary>
    private static bool Touches(MemberInfo member) => member switch
    {
        Type t => Mentions(t),
        FieldInfo f => Mentions(f.DeclaringType) || Mentions(f.FieldType),
        MethodInfo m => Mentions(m.DeclaringType) || Mentions(m.ReturnType) || m.GetParameters().Any(p => Mentions(p.ParameterType))
            || (m.IsGenericMethod && m.GetGenericArguments().Any(Mentions)),
        ConstructorInfo c => Mentions(c.DeclaringType) || c.GetParameters().Any(p => Mentions(p.ParameterType)),
        _ => false,
    };

    /// <summary>The fields, methods and types the method's instructions name.</summary>
    private static IEnumerable<MemberInfo> MembersUsedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        // Tokens inside generic code may refer to type parameters, which ResolveMember can only
        // resolve with these arguments. The IsGenericMethod test also keeps GetGenericArguments
        // from being called on a constructor, where it throws.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE announces a two-byte opcode. The cast to short gives the same negative number
            // as the dictionary's key.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    // The operand is a four-byte metadata token, resolved in the module that holds
                    // the method.
                    int token = BitConverter.ToInt32(il, at);
                    yield return method.Module.ResolveMember(token, typeArguments, methodArguments)!;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch carries a four-byte count and then that many four-byte targets:
                    // three targets take 4 + 12 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// The sizes must be exact, since one wrong step would make later operand bytes read as
    /// opcodes. The default of 4 covers branch targets, int and float constants, and string and
    /// signature tokens. InlineSwitch varies in length and is handled by the caller.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
