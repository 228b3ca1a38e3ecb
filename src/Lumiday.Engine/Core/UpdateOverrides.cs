using System.Collections.Concurrent;

namespace Lumiday.Engine.Core;

/// <summary>
/// Which component types have an Update of their own. Most components (sprites, hit areas, bars)
/// have none, and leaving them out of the frame's update pass keeps it as long as the work it does.
/// Each type is looked at once.
/// </summary>
internal static class UpdateOverrides
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Has(Component c) => Known.GetOrAdd(c.GetType(), Declares);

    private static bool Declares(Type type) =>
        type.GetMethod(nameof(Component.Update), Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
