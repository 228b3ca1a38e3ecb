using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Services;

/// <summary>
/// The state behind the game's static entry points belongs to one game: the same game always finds
/// the same state, a new game starts without any, and ending a game lets go of what its states hold.
/// </summary>
public class GameStateTests
{
    private sealed class Counter
    {
        public static int Made;
        public int Value;

        public Counter()
        {
            Interlocked.Increment(ref Made);
            // A slow constructor widens the window in which two first uses could both make one.
            Thread.Sleep(5);
        }
    }

    private sealed class Holding : IDisposable
    {
        public int Disposed;
        public void Dispose() => Disposed++;
    }

    private sealed class Other
    {
        public int Value;
    }

    [Fact]
    public void A_game_keeps_its_state_and_a_new_game_starts_without_it()
    {
        var first = new GameServices();
        first.StateOf<Counter>().Value = 7;
        first.StateOf<Other>().Value = 3;

        var second = new GameServices();

        Assert.Same(first.StateOf<Counter>(), first.StateOf<Counter>());
        Assert.Equal(7, first.StateOf<Counter>().Value);
        Assert.Equal(3, first.StateOf<Other>().Value);
        Assert.Equal(0, second.StateOf<Counter>().Value);
        Assert.Equal(0, second.StateOf<Other>().Value);
        Assert.NotSame(first.StateOf<Counter>(), second.StateOf<Counter>());
    }

    [Fact]
    public async Task A_first_use_from_many_threads_makes_one_state()
    {
        var game = new GameServices();
        int before = Counter.Made;
        using var start = new ManualResetEventSlim();
        var uses = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            start.Wait();
            return game.StateOf<Counter>();
        })).ToArray();
        start.Set();
        var seen = await Task.WhenAll(uses);

        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(before + 1, Counter.Made);
    }

    [Fact]
    public void Ending_a_game_lets_each_holding_state_go_once_and_leaves_the_next_game_alone()
    {
        GameContext.Reset();
        var ended = GameContext.Current;
        var held = ended.StateOf<Holding>();

        GameContext.Reset();

        Assert.Equal(1, held.Disposed);
        Assert.NotSame(ended, GameContext.Current);
        Assert.NotSame(held, GameContext.Current.StateOf<Holding>());
        Assert.Equal(0, GameContext.Current.StateOf<Holding>().Disposed);
    }
}
