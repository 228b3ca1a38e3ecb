namespace Lumiday.Game.Services;

/// <summary>
/// The place of one kind of per-game state in <see cref="GameServices"/>: each kind gets its number
/// the first time any game asks for it, and keeps it for the process. The number is all that is
/// static here; the state itself lives in the game that made it.
/// </summary>
internal static class GameStateSlot<T> where T : class
{
    public static readonly int Index = GameStateSlots.Next();
}
