namespace Lumiday.Engine.Core;

/// <summary>
/// Stands in an update list where a renewed component was, until the frame's removals clear it:
/// attached to nothing and removed from the start, so every pass over the list steps over it.
/// </summary>
internal sealed class VacantSlot : Component
{
    public static readonly VacantSlot Instance = new();

    private VacantSlot() => IsDestroyed = true;
}
