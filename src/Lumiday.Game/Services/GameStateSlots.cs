namespace Lumiday.Game.Services;

/// <summary>Hands out the slot numbers of <see cref="GameStateSlot{T}"/>, one per kind of state.</summary>
internal static class GameStateSlots
{
    private static int _count;

    /// <summary>How many kinds of state have a number so far (a new game sizes its table by it).</summary>
    public static int Count => Volatile.Read(ref _count);

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
