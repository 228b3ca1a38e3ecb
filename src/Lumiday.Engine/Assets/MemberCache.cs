using System.Collections.Concurrent;
using System.Reflection;

namespace Lumiday.Engine.Assets;

/// <summary>Public writable fields and properties of a type by exact name, looked up once per type.</summary>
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
                if (!f.IsInitOnly && !f.IsLiteral) _members.TryAdd(f.Name, new MemberAccessor(f));
            foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (p.GetSetMethod() is not null && p.GetIndexParameters().Length == 0) _members.TryAdd(p.Name, new MemberAccessor(p));
        }
    }

    public static MemberCache For(Type type) => Cache.GetOrAdd(type, static t => new MemberCache(t));

    public MemberAccessor? Find(string name) => _members.TryGetValue(name, out var m) ? m : null;
}
