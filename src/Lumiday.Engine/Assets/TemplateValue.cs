/*
 * Converts one JSON value to the type of the member it names and writes it to a target. The
 * member's type is known only once a target is found, so conversion waits for the first ApplyTo.
 * The instance lives as long as the cached template data, so its converted value and warning flag
 * carry over from one built tree to the next.
 */
using System.Numerics;
using System.Text.Json;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Assets;

/// <summary>
/// One member value of template data. Values of immutable types (numbers, strings, enums,
/// vectors, colours) are converted once and reused; others (arrays, lists, records) are read
/// afresh for every instance so two enemies never share one list.
/// </summary>
internal sealed class TemplateValue
{
    private readonly string _member;
    private readonly JsonElement _json;
    /// <summary>
    /// Stays null until an immutable value is converted; comparing it, not the value, lets a
    /// converted null count as cached too.
    /// </summary>
    private Type? _convertedFor;
    private object? _converted;
    private bool _warned;

    public TemplateValue(string member, JsonElement json)
    {
        _member = member;
        _json = json;
    }

    public void ApplyTo(object target, MemberCache members, string path, string key)
    {
        var accessor = members.Find(_member);
        if (accessor is null)
        {
            WarnOnce($"Templates: \"{path}\" sets \"{key}.{_member}\", which has no such public field or property.");
            return;
        }
        // TryConvert has already logged the failure, and the member keeps what the builder gave
        // it.
        if (!TryGetValue(accessor.MemberType, path, key, out var value)) return;
        try
        {
            accessor.Set(target, value);
        }
        catch (Exception e) when (e is ArgumentException or System.Reflection.TargetInvocationException or InvalidOperationException)
        {
            // Reflection wraps an exception thrown by a property setter, so the inner message is
            // the one that tells the cause.
            WarnOnce($"Templates: \"{path}\" cannot set \"{key}.{_member}\": {e.InnerException?.Message ?? e.Message}");
        }
    }

    private bool TryGetValue(Type type, string path, string key, out object? value)
    {
        if (_convertedFor == type)
        {
            value = _converted;
            return true;
        }
        if (!JsonData.TryConvert(_json, type, out value, $"{path}: {key}.{_member}")) return false;
        if (IsImmutable(type))
        {
            // The cache holds one type; a target whose member has another type converts again and
            // replaces it.
            _convertedFor = type;
            _converted = value;
        }
        return true;
    }

    private static bool IsImmutable(Type t)
    {
        // Unwraps nullable types, so int? is cached just like int.
        var u = Nullable.GetUnderlyingType(t) ?? t;
        return u.IsPrimitive || u.IsEnum || u == typeof(string) || u == typeof(decimal) ||
               u == typeof(Vector2) || u == typeof(Vector3) || u == typeof(Color4);
    }

    private void WarnOnce(string message)
    {
        // One flag covers both kinds of warning, so only the first is logged for this value.
        if (_warned) return;
        _warned = true;
        Log.Warning(message);
    }
}
