using System.Collections.Concurrent;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Physics;

/// <summary>
/// Which component types override the trigger reports. Most components on a hit area's object
/// (the area itself, sprites, movers) never listen, and skipping them keeps the report pass short.
/// Each type is looked at once.
/// </summary>
internal static class TriggerListeners
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();
    private static readonly Type[] ReportArguments = { typeof(Collider2D) };

    public static bool Hears(Component c) => Known.GetOrAdd(c.GetType(), Overrides);

    private static bool Overrides(Type type) =>
        Declares(type, nameof(Component.OnTriggerStay)) || Declares(type, nameof(Component.OnTriggerExit));

    private static bool Declares(Type type, string report) =>
        type.GetMethod(report, ReportArguments)?.DeclaringType != typeof(Component);
}
