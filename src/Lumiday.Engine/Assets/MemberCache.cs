using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Lumiday.Engine.Assets;

/// <summary>
/// Public writable fields and properties of a type by exact name, looked up once per type. A
/// member that carries <see cref="JsonPropertyNameAttribute"/> is also found under that key, the
/// same one the JSON readers use, so a member can be renamed while template files keep their key.
/// </summary>
internal sealed class MemberCache
{
    private static readonly ConcurrentDictionary<Type, MemberCache> Cache = new();
    private readonly Dictionary<string, MemberAccessor> _members = new(StringComparer.Ordinal);

    private MemberCache(Type type)
    {
        // Walk from the most derived type so a member hidden with "new" resolves to the derived one.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral) Add(f, new MemberAccessor(f));
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (p.GetSetMethod() is not null && p.GetIndexParameters().Length == 0) Add(p, new MemberAccessor(p));
        }
    }

    private void Add(MemberInfo member, MemberAccessor accessor)
    {
        _members.TryAdd(member.Name, accessor);
        if (member.GetCustomAttribute<JsonPropertyNameAttribute>() is { } key) _members.TryAdd(key.Name, accessor);
    }

    public static MemberCache For(Type type) => Cache.GetOrAdd(type, static t => new MemberCache(t));

    public MemberAccessor? Find(string name) => _members.TryGetValue(name, out var m) ? m : null;
}
